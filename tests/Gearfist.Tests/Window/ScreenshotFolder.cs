using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

/// <summary>
/// Where a window test writes its screenshots: a scratch folder deleted after the test. A picture worth looking at
/// (one the README shows, or one to check by eye) is kept instead in the folder GEARFIST_SCREENSHOTS names, when it
/// is set; pictures only compared against are always scratch.
/// </summary>
internal sealed class ScreenshotFolder : IDisposable
{
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("GEARFIST_SCREENSHOTS");

    private readonly TemporaryFolder scratch = new();

    /// <summary>The scratch folder itself.</summary>
    public string Path => scratch.Path;

    /// <summary>A scratch picture's path, gone after the test.</summary>
    public string FileIn(string name) => scratch.FileIn(name);

    /// <summary>The path of a picture to keep: in the GEARFIST_SCREENSHOTS folder when it is set (made if missing),
    /// in scratch otherwise.</summary>
    public string Kept(string name)
    {
        if (string.IsNullOrEmpty(KeepIn))
            return scratch.FileIn(name);
        Directory.CreateDirectory(KeepIn);
        return System.IO.Path.Combine(KeepIn, name);
    }

    public void Dispose() => scratch.Dispose();
}
