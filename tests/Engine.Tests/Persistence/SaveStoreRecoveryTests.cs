/*
 * Covers what a store does on opening when its files are damaged, and what a crash in the middle
 * of a save leaves behind. The tests write bad content through the fixture or interrupt a save
 * with a SimulatedCrash, then open the folder again as the next run would. A damaged file is
 * renamed with a stamp and reported, after which the backup is tried, and an empty store is the
 * last resort.
 */
using Wingfall.Engine.Persistence;

namespace Wingfall.Engine.Tests.Persistence;

public sealed class SaveStoreRecoveryTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The rows cover text that is not JSON, a file cut off midway, valid JSON whose root is not an
    /// object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"money": 5, "lev""")]
    [InlineData("[1, 2]")]
    [InlineData("5")]
    [InlineData("")]
    public void DamagedFileIsMovedAsideReportedAndReadAsEmpty(string content)
    {
        _folder.Write("save.json", content);

        var store = _folder.Open();

        var aside = _folder.SavePath + ".corrupt-" + SaveFolder.Stamp;
        Assert.Empty(store.Values);
        Assert.Equal(3, store.GetInt("money", 3));
        Assert.False(File.Exists(_folder.SavePath));
        // The content must be unchanged under the new name, so a player's damaged save can still
        // be examined or repaired.
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(_folder.ErrorLines);
        Assert.Contains($"'{_folder.SavePath}' could not be read", line);
        Assert.Contains($"moved it to '{aside}'", line);
    }

    [Fact]
    public void DamagedFileFallsBackToTheBackup()
    {
        var first = _folder.Open();
        first.SetInt("money", 1);
        first.Save();
        first.SetInt("money", 2);
        // The second save turns the first file into the backup, so the backup holds money 1 while
        // the main file holds 2.
        first.Save();
        _folder.Write("save.json", "{\"money\": 2, \"lev");

        var store = _folder.Open();

        // The value 2 is lost with the damaged main file; the store goes back one save, to 1.
        Assert.Equal(1, store.GetInt("money", 0));
        Assert.Contains($"loaded the backup '{_folder.BackupPath}'", Assert.Single(_folder.ErrorLines));

        // The recovered values go back into a main file on the next save.
        Assert.True(store.Save());
        Assert.Equal(1, _folder.Open().GetInt("money", 0));
        // Still the one line from the recovery: the rewritten main file loads without a complaint.
        Assert.Single(_folder.ErrorLines);
    }

    [Fact]
    public void DamagedBackupIsMovedAsideTooAndDefaultsRemain()
    {
        _folder.Write("save.json", "garbage");
        _folder.Write("save.json.bak", "more garbage");

        var store = _folder.Open();

        Assert.Empty(store.Values);
        Assert.Equal("more garbage", File.ReadAllText(_folder.BackupPath + ".corrupt-" + SaveFolder.Stamp));
        Assert.Equal(2, _folder.ErrorLines.Length);
        Assert.Contains("backup is damaged too", _folder.ErrorLines[0]);
    }

    [Fact]
    public void SecondDamagedFileInTheSameSecondKeepsTheFirstOneSetAside()
    {
        // Occupies the name the damaged file would be given, so the store has to choose another,
        // here with "-2" on the end.
        _folder.Write("save.json.corrupt-" + SaveFolder.Stamp, "first");
        _folder.Write("save.json", "second");

        _folder.Open();

        Assert.Equal("first", File.ReadAllText(_folder.SavePath + ".corrupt-" + SaveFolder.Stamp));
        Assert.Equal("second", File.ReadAllText(_folder.SavePath + ".corrupt-" + SaveFolder.Stamp + "-2"));
    }

    public enum CrashPoint { MidTempWrite, BeforeRename }

    [Theory]
    [InlineData(CrashPoint.MidTempWrite)]
    [InlineData(CrashPoint.BeforeRename)]
    public void CrashDuringSaveLeavesTheOldFileWhole(CrashPoint point)
    {
        var before = _folder.Open();
        before.SetInt("money", 1);
        before.SetInt("level", 3);
        before.Save();
        // Kept as raw bytes so that even a rewrite with equal values would be noticed.
        var oldBytes = File.ReadAllBytes(_folder.SavePath);

        var files = new FaultySaveFiles();
        if (point == CrashPoint.MidTempWrite)
            files.FailMidWrite = new SimulatedCrash();
        else
            files.FailBeforeRename = new SimulatedCrash();
        var store = _folder.Open(files);
        store.SetInt("money", 99);
        store.SetInt("workers", 4);
        // Unlike an IOException, which makes Save return false, this exception passes through, so
        // no handling of a failed write hides the state on disk.
        Assert.Throws<SimulatedCrash>(() => store.Save());

        // What the next run of the game finds.
        Assert.True(File.Exists(_folder.SavePath + ".tmp"));
        Assert.Equal(oldBytes, File.ReadAllBytes(_folder.SavePath));
        var after = _folder.Open();
        // Sorted by key because the order of Values is not what is being tested. "workers" must be
        // absent and money must be back at 1.
        Assert.Equal([new("level", 3), new("money", 1)], after.Values.OrderBy(p => p.Key, StringComparer.Ordinal));
        Assert.Empty(_folder.Errors.ToString());

        // The leftover temp file does not get in the way of the next save.
        after.SetInt("money", 5);
        Assert.True(after.Save());
        Assert.Equal(5, _folder.Open().GetInt("money", 0));
    }
}
