/*
 * Calls Launcher.Run inside the test process, with string writers in place of the console, and
 * compares its exit code, the JSON status on the last output line and the files left behind. One
 * test ends the run at a limit of zero, where nothing on disk may change. The other first puts an
 * obstacle in the save folder, then plays 30 frames and checks that code, status and error text
 * agree on whether the save succeeded.
 */
using System.Text.Json;
using Wingfall.Desktop.App;

namespace Wingfall.Desktop.Tests;

/// <summary>What a run leaves in the save folder, and what its exit code and status line say about it.</summary>
public sealed class SaveOutcomeTests
{
    /// <summary>
    /// The three currencies differ, so a status that mixed them up would show. Files are compared
    /// with this exact text, so even rewriting the same values in another layout counts as a
    /// change.
    /// </summary>
    private const string Progress = """{"money": 1234, "heavenMoney": 77, "hellMoney": 88, "capacitylevel": 3, "hellcost0": 340}""";

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--seconds", "0")]
    public void ARunThatEndsBeforeItsFirstFrameLeavesTheSaveAndTheBackupAsTheyWere(string option, string value)
    {
        using var save = new TempFolder();
        var file = Path.Combine(save.Path, "save.json");
        File.WriteAllText(file, Progress);
        File.WriteAllText(file + ".bak", Progress);
        var output = new StringWriter();

        var code = Launcher.Run(["--headless", option, value, "--status", "--save-dir", save.Path], output, new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal(Progress, File.ReadAllText(file));
        Assert.Equal(Progress, File.ReadAllText(file + ".bak"));
        // The status tells the stored state, not the counters of a scene that never started.
        var status = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]).RootElement;
        Assert.Equal(1234, status.GetProperty("coins").GetInt32());
        Assert.Equal(77, status.GetProperty("angelWings").GetInt32());
        Assert.Equal(88, status.GetProperty("devilWings").GetInt32());
    }

    public enum Folder { Fine, IsAFile, FolderAtTemp, FolderAtBackup, NearTheSizeLimit }

    [Theory]
    [InlineData(Folder.Fine, 0, true)]
    [InlineData(Folder.IsAFile, 1, false)]
    [InlineData(Folder.FolderAtTemp, 0, true)]
    [InlineData(Folder.FolderAtBackup, 0, true)]
    [InlineData(Folder.NearTheSizeLimit, 1, false)]
    public void TheExitCodeAndStatusSayWhetherTheLastSaveReachedTheDisk(Folder folder, int expectedCode, bool saved)
    {
        using var root = new TempFolder();
        // The save folder sits one level below the temporary one, so it can be replaced by a file
        // while the root stays a folder that can be cleaned up.
        var dir = Path.Combine(root.Path, "saves");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "save.json"), """{"money": 40}""");
        switch (folder)
        {
            case Folder.IsAFile:
                Directory.Delete(dir, recursive: true);
                File.WriteAllText(dir, "a file where the folder should be");
                break;
            case Folder.FolderAtTemp:
                // A folder occupies the name of the temporary file, and the save is still expected
                // to succeed.
                Directory.CreateDirectory(Path.Combine(dir, "save.json.tmp"));
                break;
            case Folder.FolderAtBackup:
                // The backup's name is taken by a folder that is not empty, so a plain delete
                // cannot clear it.
                Directory.CreateDirectory(Path.Combine(dir, "save.json.bak", "inside"));
                break;
            // The text around the filler is 24 characters, so the file has 4,194,304 - 40 + 24 =
            // 4,194,288 bytes, 16 below the limit. A save that adds more than 16 bytes goes over.
            case Folder.NearTheSizeLimit:
                // Read as it is, but larger than the limit once written back indented.
                File.WriteAllText(Path.Combine(dir, "save.json"), """{"money":40,"notes":" """ + new string('x', 4 * 1024 * 1024 - 40) + "\"}");
                break;
        }
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = Launcher.Run(["--headless", "--frames", "30", "--status", "--save-dir", dir], output, errors);

        Assert.Equal(expectedCode, code);
        var status = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]).RootElement;
        Assert.Equal(saved, status.GetProperty("saved").GetBoolean());
        if (saved)
        {
            // An obstacle that was overcome must not be reported: the two blocked names have to
            // end as quietly as the plain case.
            Assert.Equal("", errors.ToString());
            Assert.True(File.Exists(Path.Combine(dir, "save.json")));
        }
        else
        {
            var reason = folder == Folder.IsAFile
                ? $"the save folder '{dir}' is a file, not a folder"
                : "the save would be larger than the 4 MB a save file may be";
            // EndsWith leaves room for earlier messages; the reason for the failed save has to
            // come last.
            Assert.EndsWith("Wingfall: progress could not be saved: " + reason, errors.ToString().TrimEnd());
        }
    }
}
