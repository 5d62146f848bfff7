namespace Wingfall.Engine.Persistence;

/// <summary>Finds the folder that holds the save file.</summary>
public static class SaveLocation
{
    /// <summary>Environment variable that overrides the platform's user data folder.</summary>
    public const string EnvironmentVariable = "WINGFALL_SAVE_DIR";

    /// <summary>Name of the game's folder inside the platform's user data folder.</summary>
    public const string AppFolderName = "Wingfall";

    /// <summary>
    /// The save folder: <paramref name="explicitDir"/> when given (the command-line option),
    /// else <see cref="EnvironmentVariable"/>, else the user data folder of this platform.
    /// </summary>
    public static string Resolve(string? explicitDir) =>
        Resolve(explicitDir, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Resolve(string?)"/>, reading environment variables through <paramref name="getEnvironmentVariable"/>.</summary>
    public static string Resolve(string? explicitDir, Func<string, string?> getEnvironmentVariable) =>
        Resolve(explicitDir, getEnvironmentVariable, CurrentPlatform(), Environment.GetFolderPath);

    internal static string Resolve(
        string? explicitDir,
        Func<string, string?> getEnvironmentVariable,
        SavePlatform platform,
        Func<Environment.SpecialFolder, string> getSpecialFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitDir))
            return Path.GetFullPath(explicitDir);

        var fromEnvironment = getEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);

        return Path.GetFullPath(Path.Combine(UserDataFolder(getEnvironmentVariable, platform, getSpecialFolder), AppFolderName));
    }

    private static string UserDataFolder(
        Func<string, string?> getEnvironmentVariable,
        SavePlatform platform,
        Func<Environment.SpecialFolder, string> getSpecialFolder)
    {
        switch (platform)
        {
            case SavePlatform.Windows:
                return getSpecialFolder(Environment.SpecialFolder.ApplicationData);
            case SavePlatform.MacOS:
                return Path.Combine(Home(getEnvironmentVariable, getSpecialFolder), "Library", "Application Support");
            default:
                // XDG says a relative value is invalid and must be ignored.
                var xdg = getEnvironmentVariable("XDG_DATA_HOME");
                if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
                    return xdg;
                return Path.Combine(Home(getEnvironmentVariable, getSpecialFolder), ".local", "share");
        }
    }

    private static string Home(Func<string, string?> getEnvironmentVariable, Func<Environment.SpecialFolder, string> getSpecialFolder)
    {
        var home = getEnvironmentVariable("HOME");
        return string.IsNullOrWhiteSpace(home) ? getSpecialFolder(Environment.SpecialFolder.UserProfile) : home;
    }

    private static SavePlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? SavePlatform.Windows
        : OperatingSystem.IsMacOS() ? SavePlatform.MacOS
        : SavePlatform.Linux;
}
