/*
 * Feeds SaveLocation.Resolve a made-up environment, platform and set of special folders, so each
 * row checks the order of precedence without touching the real machine. An explicit folder wins,
 * then the save variable, then the platform's own place, and an empty string counts as unset.
 */
using Wingfall.Engine.Persistence;

namespace Wingfall.Engine.Tests.Persistence;

public sealed class SaveLocationTests
{
    /// <summary>
    /// A relative XDG_DATA_HOME is passed over: "relative/xdg" with HOME "/home/u" gives
    /// "/home/u/.local/share/Wingfall". With HOME missing as well, the user profile folder stands
    /// in for it.
    /// </summary>
    [Theory]
    // explicit, WINGFALL_SAVE_DIR, XDG_DATA_HOME, HOME, platform, expected
    [InlineData("/cli", "/env", "/xdg", "/home/u", "Linux", "/cli")]
    [InlineData("saves", "/env", null, "/home/u", "Linux", "saves")]
    [InlineData(null, "/env", "/xdg", "/home/u", "Linux", "/env")]
    [InlineData("", "/env", "/xdg", "/home/u", "Windows", "/env")]
    [InlineData(null, null, "/xdg", "/home/u", "Linux", "/xdg/Wingfall")]
    [InlineData(null, "", null, "/home/u", "Linux", "/home/u/.local/share/Wingfall")]
    [InlineData(null, null, "relative/xdg", "/home/u", "Linux", "/home/u/.local/share/Wingfall")]
    [InlineData(null, null, null, null, "Linux", "/profile/.local/share/Wingfall")]
    [InlineData(null, null, "/xdg", "/home/u", "MacOS", "/home/u/Library/Application Support/Wingfall")]
    [InlineData(null, null, "/xdg", "/home/u", "Windows", "/appdata/Wingfall")]
    public void FolderComesFromOptionThenEnvironmentThenPlatform(
        string? explicitDir, string? saveDirVariable, string? xdgDataHome, string? home, string platform, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [SaveLocation.EnvironmentVariable] = saveDirVariable,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };
        // Asking for any other special folder throws, which fails the row.
        string SpecialFolder(Environment.SpecialFolder which) => which switch
        {
            Environment.SpecialFolder.ApplicationData => "/appdata",
            Environment.SpecialFolder.UserProfile => "/profile",
            _ => throw new ArgumentOutOfRangeException(nameof(which)),
        };

        var folder = SaveLocation.Resolve(
            explicitDir, name => environment.GetValueOrDefault(name), Enum.Parse<SavePlatform>(platform), SpecialFolder);

        // GetFullPath makes the relative "saves" row absolute against the current directory, and
        // adds a drive when the tests run on Windows.
        Assert.Equal(Path.GetFullPath(expected), folder);
    }
}
