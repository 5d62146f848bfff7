using Wingfall.Engine.Persistence;

namespace Wingfall.Engine.Tests.Persistence;

public sealed class SaveStoreRecoveryTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"money": 5, "lev""")]
    [InlineData("[1, 2]")]
    [InlineData("5")]
    [InlineData("")]
    public void DamagedFileIsMovedAsideReportedAndReadAsEmpty(string content)
    {
        folder.Write("save.json", content);

        var store = folder.Open();

        var aside = folder.SavePath + ".corrupt-" + SaveFolder.Stamp;
        Assert.Empty(store.Values);
        Assert.Equal(3, store.GetInt("money", 3));
        Assert.False(File.Exists(folder.SavePath));
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(folder.ErrorLines);
        Assert.Contains($"'{folder.SavePath}' could not be read", line);
        Assert.Contains($"moved it to '{aside}'", line);
    }

    [Fact]
    public void DamagedFileFallsBackToTheBackup()
    {
        var first = folder.Open();
        first.SetInt("money", 1);
        first.Save();
        first.SetInt("money", 2);
        first.Save();
        folder.Write("save.json", "{\"money\": 2, \"lev");

        var store = folder.Open();

        Assert.Equal(1, store.GetInt("money", 0));
        Assert.Contains($"loaded the backup '{folder.BackupPath}'", Assert.Single(folder.ErrorLines));

        // The recovered values go back into a main file on the next save.
        Assert.True(store.Save());
        Assert.Equal(1, folder.Open().GetInt("money", 0));
        Assert.Single(folder.ErrorLines);
    }

    [Fact]
    public void DamagedBackupIsMovedAsideTooAndDefaultsRemain()
    {
        folder.Write("save.json", "garbage");
        folder.Write("save.json.bak", "more garbage");

        var store = folder.Open();

        Assert.Empty(store.Values);
        Assert.Equal("more garbage", File.ReadAllText(folder.BackupPath + ".corrupt-" + SaveFolder.Stamp));
        Assert.Equal(2, folder.ErrorLines.Length);
        Assert.Contains("backup is damaged too", folder.ErrorLines[0]);
    }

    [Fact]
    public void SecondDamagedFileInTheSameSecondKeepsTheFirstOneSetAside()
    {
        folder.Write("save.json.corrupt-" + SaveFolder.Stamp, "first");
        folder.Write("save.json", "second");

        folder.Open();

        Assert.Equal("first", File.ReadAllText(folder.SavePath + ".corrupt-" + SaveFolder.Stamp));
        Assert.Equal("second", File.ReadAllText(folder.SavePath + ".corrupt-" + SaveFolder.Stamp + "-2"));
    }

    public enum CrashPoint { MidTempWrite, BeforeRename }

    [Theory]
    [InlineData(CrashPoint.MidTempWrite)]
    [InlineData(CrashPoint.BeforeRename)]
    public void CrashDuringSaveLeavesTheOldFileWhole(CrashPoint point)
    {
        var before = folder.Open();
        before.SetInt("money", 1);
        before.SetInt("level", 3);
        before.Save();
        var oldBytes = File.ReadAllBytes(folder.SavePath);

        var files = new FaultySaveFiles();
        if (point == CrashPoint.MidTempWrite)
            files.FailMidWrite = new SimulatedCrash();
        else
            files.FailBeforeRename = new SimulatedCrash();
        var store = folder.Open(files);
        store.SetInt("money", 99);
        store.SetInt("workers", 4);
        Assert.Throws<SimulatedCrash>(() => store.Save());

        // What the next run of the game finds.
        Assert.True(File.Exists(folder.SavePath + ".tmp"));
        Assert.Equal(oldBytes, File.ReadAllBytes(folder.SavePath));
        var after = folder.Open();
        Assert.Equal([new("level", 3), new("money", 1)], after.Values.OrderBy(p => p.Key, StringComparer.Ordinal));
        Assert.Empty(folder.Errors.ToString());

        // The leftover temp file does not get in the way of the next save.
        after.SetInt("money", 5);
        Assert.True(after.Save());
        Assert.Equal(5, folder.Open().GetInt("money", 0));
    }
}
