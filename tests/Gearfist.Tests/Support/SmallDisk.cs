using System.Diagnostics;

namespace Gearfist.Tests.Support;

/// <summary>
/// A disk of its own, a few pages small, to be filled up: a RAM file system mounted on a temporary folder. Only root
/// on Linux may mount one; elsewhere <see cref="TryMount"/> gives null and the test that needs it has nothing to show.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly TemporaryFolder folder;

    private SmallDisk(TemporaryFolder folder)
    {
        this.folder = folder;
    }

    public string Path => folder.Path;

    public string FileIn(string name) => folder.FileIn(name);

    public static SmallDisk? TryMount(int kilobytes = 64)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            return null;
        var folder = new TemporaryFolder();
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder.Path) != 0)
        {
            folder.Dispose();
            return null;
        }
        return new SmallDisk(folder);
    }

    /// <summary>Takes every byte left with a file of its own.</summary>
    public void Fill()
    {
        using var filler = new FileStream(FileIn("filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var chunk = new byte[4096];
        try
        {
            while (true)
                filler.Write(chunk);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose()
    {
        Run("umount", "-l", folder.Path);
        folder.Dispose();
    }

    private static int Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, UseShellExecute = false })!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
