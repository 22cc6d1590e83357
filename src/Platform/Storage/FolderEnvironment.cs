namespace Gearfist.Platform.Storage;

/// <summary>The system a data folder is placed for: each keeps an application's files somewhere else.</summary>
public enum FolderSystem
{
    /// <summary>Linux and other systems that follow the XDG rules.</summary>
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// What decides where the data folder lies: the system and the folders it names. <see cref="Current"/> reads them
/// from this process; tests make their own, with a fake home and fake system folders.
/// </summary>
/// <param name="System">Which system's rules apply.</param>
/// <param name="Home">The user's home folder (on Windows the profile folder), or null when none is known.</param>
/// <param name="XdgDataHome">XDG_DATA_HOME, or null; used on Linux only.</param>
/// <param name="LocalAppData">Windows' local application data folder (%LOCALAPPDATA%), or null; used on Windows only.</param>
public sealed record FolderEnvironment(FolderSystem System, string? Home, string? XdgDataHome, string? LocalAppData)
{
    /// <summary>This process's system and folders.</summary>
    public static FolderEnvironment Current()
    {
        var system = OperatingSystem.IsWindows() ? FolderSystem.Windows
            : OperatingSystem.IsMacOS() ? FolderSystem.MacOS
            : FolderSystem.Linux;
        // Without DoNotVerify a folder that does not exist yet comes back as "", and the data would land in whatever
        // folder the game was started from.
        return new FolderEnvironment(
            system,
            Home: Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
            XdgDataHome: Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            LocalAppData: Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));
    }
}
