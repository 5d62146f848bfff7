/*
 * Saves, damages and reloads the window settings file in a temporary folder, checking both the
 * settings that come back and the messages. WindowSettingsFile writes its complaints to the writer
 * it is given, so an empty StringWriter means it had none. A missing file gives the defaults
 * silently, while a file that cannot be used gives them with a message instead of an exception.
 * The comparisons with a new WindowSettings rely on equality by value.
 */
using Wingfall.Desktop.App;

namespace Wingfall.Desktop.Tests;

public class WindowSettingsFileTests
{
    [Fact]
    public void SettingsComeBackAsTheyWereSavedAndLeaveTheProgressAlone()
    {
        using var folder = new TempFolder();
        var save = Path.Combine(folder.Path, "save.json");
        File.WriteAllText(save, "{\"money\": 12}");
        var errors = new StringWriter();
        // The x is negative, as for a window on a monitor to the left of the main one, and has to
        // survive the round trip.
        var saved = new WindowSettings { Placement = new WindowPlacement(-1200, 40, 700, 1244), Fullscreen = true, ControlsLearned = true };

        new WindowSettingsFile(folder.Path, errors).Save(saved);
        // A second instance does the loading, so the values must come from the disk and not from
        // the object that saved them.
        var loaded = new WindowSettingsFile(folder.Path, errors).Load();

        Assert.Equal(saved, loaded);
        Assert.Equal("", errors.ToString());
        Assert.Equal("{\"money\": 12}", File.ReadAllText(save));
    }

    [Fact]
    public void AWholeNumberInAnyJsonFormIsRead()
    {
        using var folder = new TempFolder();
        // JSON has a single number type, so 10.0, -0.0 and 5.4e2 are the whole numbers 10, 0 and
        // 540, although JsonElement.GetInt32 would refuse such spellings.
        File.WriteAllText(Path.Combine(folder.Path, WindowSettingsFile.FileName), "{\"x\": 10.0, \"y\": -0.0, \"width\": 5.4e2, \"height\": 960}");
        var errors = new StringWriter();

        var loaded = new WindowSettingsFile(folder.Path, errors).Load();

        Assert.Equal(new WindowPlacement(10, 0, 540, 960), loaded.Placement);
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void NoFileIsAFirstLaunchAndSaysNothing()
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();

        Assert.Equal(new WindowSettings(), new WindowSettingsFile(folder.Path, errors).Load());
        Assert.Equal("", errors.ToString());
    }

    /// <summary>
    /// The reasons tell close cases apart: 540.5 is not whole, 1e40 is whole but fits no int, and x
    /// and y without width and height are a placement only partly there.
    /// </summary>
    [Theory]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": 540", "not valid JSON")]
    [InlineData("[1, 2, 3]", "not a JSON object")]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": \"wide\", \"height\": 960}", "\"width\" is not a whole number")]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": 540.5, \"height\": 960}", "\"width\" is not a whole number")]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": 1e40, \"height\": 960}", "\"width\" is out of range")]
    [InlineData("{\"x\": 10, \"y\": 10}", "only partly there")]
    [InlineData("{\"fullscreen\": \"yes\"}", "\"fullscreen\" is not true or false")]
    [InlineData("", "empty")]
    // The reader finds the lone half of a character only when a name is looked up.
    [InlineData("{\"\\ud800\": 1, \"fullscreen\": true}", "not valid JSON")]
    public void ADamagedFileGivesTheDefaultsWithOneLine(string content, string reason)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, WindowSettingsFile.FileName), content);
        var errors = new StringWriter();

        var loaded = new WindowSettingsFile(folder.Path, errors).Load();

        Assert.Equal(new WindowSettings(), loaded);
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
        // Splitting at the line feed leaves a carriage return at the end where lines close with
        // both, hence the TrimEnd.
        Assert.EndsWith("using the defaults.", line.TrimEnd());
    }

    [Fact]
    public void AFileAnEditorSavedWithAByteOrderMarkIsRead()
    {
        using var folder = new TempFolder();
        // Written as bytes, so the mark stands in front of the JSON exactly once whatever a text
        // encoding would add.
        File.WriteAllBytes(Path.Combine(folder.Path, WindowSettingsFile.FileName), [0xEF, 0xBB, 0xBF, .. "{\"fullscreen\": true}"u8]);
        var errors = new StringWriter();

        Assert.True(new WindowSettingsFile(folder.Path, errors).Load().Fullscreen);
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void AFileTooLargeIsNotReadIntoMemory()
    {
        using var folder = new TempFolder();
        // Setting the length gives a file of 1,073,741,824 bytes without the test having to write
        // that much content.
        using (var stream = File.Create(Path.Combine(folder.Path, WindowSettingsFile.FileName))) stream.SetLength(1L << 30);
        var errors = new StringWriter();

        Assert.Equal(new WindowSettings(), new WindowSettingsFile(folder.Path, errors).Load());
        Assert.Contains("larger than", errors.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFolderInPlaceOfTheFileIsReportedThenClearedByTheNextSave(bool withContents)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, WindowSettingsFile.FileName);
        Directory.CreateDirectory(path);
        if (withContents) File.WriteAllText(Path.Combine(path, "keep.txt"), "mine");
        var errors = new StringWriter();
        var file = new WindowSettingsFile(folder.Path, errors);

        Assert.Equal(new WindowSettings(), file.Load());
        Assert.Contains("it is a folder, not a file", errors.ToString());
        file.Save(new WindowSettings { ControlsLearned = true });

        // File.Exists is false for a folder, so this shows that a real file has taken its place.
        Assert.True(File.Exists(path));
        Assert.True(new WindowSettingsFile(folder.Path, errors).Load().ControlsLearned);
        // What was in the folder is moved aside, not thrown away.
        if (withContents)
            Assert.Single(Directory.GetDirectories(folder.Path), d => File.Exists(Path.Combine(d, "keep.txt")));
    }

    [Fact]
    public void ASaveIntoAFolderThatCannotBeMadeSaysWhyInOneLine()
    {
        using var folder = new TempFolder();
        // A file standing where a parent folder is needed makes creating the folder fail whatever
        // rights the test runs with.
        var blocker = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocker, "");
        var errors = new StringWriter();

        new WindowSettingsFile(Path.Combine(blocker, "saves"), errors).Save(new WindowSettings());

        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Wingfall: the window settings could not be saved to", line);
    }
}
