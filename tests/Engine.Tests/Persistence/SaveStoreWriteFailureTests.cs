/*
 * Shows that a save which cannot be written makes Save return false, leaves the values in memory
 * for the next try, and explains itself through SaveFailure and the error log. Failures come
 * either from a FaultySaveFiles or from real obstacles, such as a file or dead link in the
 * folder's place, missing write permission, or a folder under the temp or backup name. Several
 * tests then remove the obstacle and save with the same store, because recovery must not need a
 * restart.
 */
namespace Wingfall.Engine.Tests.Persistence;

public sealed class SaveStoreWriteFailureTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FailedWriteIsReportedOncePerDistinctFailureAndRetried()
    {
        var files = new FaultySaveFiles { FailMidWrite = new IOException("No space left on device") };
        var store = _folder.Open(files);
        store.SetInt("money", 10);

        Assert.False(store.Save());
        store.SetInt("money", 11);
        Assert.False(store.Save());
        // No value changed since the last call, but the earlier ones are still unsaved, so this
        // counts as a third attempt.
        Assert.False(store.Save());

        Assert.Equal(3, files.WriteAttempts);
        // Three failures with the same message give a single line, so a full disk does not flood
        // the log.
        var line = Assert.Single(_folder.ErrorLines);
        Assert.Contains($"'{_folder.SavePath}'", line);
        Assert.Contains("No space left on device", line);
        Assert.Equal(11, store.GetInt("money", 0));

        // A different failure is reported even though no save has worked in between.
        files.FailMidWrite = new UnauthorizedAccessException("Access to the path is denied.");
        Assert.False(store.Save());
        Assert.Equal(2, _folder.ErrorLines.Length);

        files.FailMidWrite = null;
        Assert.True(store.Save());
        Assert.Equal(11, _folder.Open().GetInt("money", 0));
        Assert.False(File.Exists(_folder.SavePath + ".tmp"));

        // Nothing changed since the good save, so there is nothing to write.
        Assert.True(store.Save());
        // Three attempts on the full disk, one denied and one good make five; the save just above
        // added none.
        Assert.Equal(5, files.WriteAttempts);

        // After a good save the same failure is news again.
        files.FailMidWrite = new IOException("No space left on device");
        store.SetInt("money", 12);
        Assert.False(store.Save());
        Assert.Equal(3, _folder.ErrorLines.Length);
    }

    [Fact]
    public void FolderThatCannotBeCreatedIsReportedNotThrown()
    {
        Directory.CreateDirectory(_folder.Root);
        var blocker = Path.Combine(_folder.Root, "saves");
        // The file takes the folder's own path, so creating the folder has to fail.
        File.WriteAllText(blocker, "a file where the folder should be");

        var store = _folder.Open();
        store.SetInt("money", 3);

        Assert.False(store.Save());
        Assert.Contains($"'{_folder.SavePath}'", Assert.Single(_folder.ErrorLines));
        Assert.Equal($"the save folder '{_folder.Path}' is a file, not a folder", store.SaveFailure);
        Assert.Equal(3, store.GetInt("money", 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFolderLinkThatLeadsNowhereIsReportedAsSuchAndSavingResumesOnceItDoes(bool loop)
    {
        Directory.CreateDirectory(_folder.Root);
        var target = Path.Combine(_folder.Root, "elsewhere");
        // In the loop case the link points at itself, so following it never arrives anywhere.
        File.CreateSymbolicLink(_folder.Path, loop ? _folder.Path : target);

        var store = _folder.Open();
        store.SetInt("money", 3);

        Assert.False(store.Save());
        Assert.Equal($"the save folder '{_folder.Path}' is a link that leads to no folder", store.SaveFailure);
        // Creating the target would not help a link that leads to itself, so only the other case
        // can recover.
        if (loop) return;

        Directory.CreateDirectory(target);
        Assert.True(store.Save());
        Assert.Equal(3, _folder.Open().GetInt("money", 0));
    }

    [Fact]
    public void ReadOnlyFolderIsReportedNotThrown()
    {
        if (OperatingSystem.IsWindows())
            return;
        var store = _folder.Open();
        store.SetInt("money", 3);
        store.Save();
        // Without write permission no file can be created or renamed in the folder, while read and
        // execute still let the existing save be opened.
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (CanCreateFileIn(_folder.Path))
            return; // Running as root: the mode does not stop writes, so there is nothing to show.

        store.SetInt("money", 4);

        Assert.False(store.Save());
        Assert.Contains($"'{_folder.SavePath}'", Assert.Single(_folder.ErrorLines));
        Assert.Equal(4, store.GetInt("money", 0));
        // The failed save must leave the earlier file as it was, so a new store reads 3, not 4.
        Assert.Equal(3, _folder.Open().GetInt("money", 0));
    }

    [Fact]
    public void TheFolderIsSyncedAfterEachRenameSoAFinishedSaveSurvivesAPowerLoss()
    {
        var files = new FaultySaveFiles();
        var store = _folder.Open(files);

        store.SetInt("money", 1);
        store.Save();
        store.SetInt("money", 2);
        store.Save();

        // The first save finds the name free; the second replaces a file, hence "rename over". The
        // sync comes last both times because it is the rename that has to reach the disk.
        Assert.Equal(
            ["write save.json.tmp", "rename to save.json", "sync folder", "write save.json.tmp", "rename over save.json", "sync folder"],
            files.Steps);
    }

    [Theory]
    [InlineData("save.json.tmp", false)]
    [InlineData("save.json.tmp", true)]
    [InlineData("save.json.bak", false)]
    [InlineData("save.json.bak", true)]
    public void AStaleFolderWhereTheTempOrBackupFileGoesDoesNotStopSaving(string name, bool withContent)
    {
        var store = _folder.Open();
        store.SetInt("money", 1);
        store.Save();
        var stale = Path.Combine(_folder.Path, name);
        // After a single save neither name is in use: the temp file was renamed and there was
        // nothing to back up yet.
        Directory.CreateDirectory(stale);
        if (withContent)
            File.WriteAllText(Path.Combine(stale, "keep"), "someone's file");

        store.SetInt("money", 2);
        Assert.True(store.Save());
        // A second save shows that the name stays usable once the folder is out of the way.
        store.SetInt("money", 3);
        Assert.True(store.Save());

        Assert.Null(store.SaveFailure);
        Assert.Equal(3, _folder.Open().GetInt("money", 0));
        // A path that no longer exists is fine too, since a finished save leaves no temp file.
        Assert.True(File.Exists(stale) || !Path.Exists(stale), "the name holds a plain file again");
        // A folder with something in it is moved aside, not deleted.
        if (withContent)
            Assert.Equal("someone's file", File.ReadAllText(Path.Combine(stale + ".stale-" + SaveFolder.Stamp, "keep")));
    }

    [Fact]
    public void SaveFailureSaysWhyUntilASaveWorksAgain()
    {
        var files = new FaultySaveFiles { FailMidWrite = new IOException("No space left on device") };
        var store = _folder.Open(files);
        Assert.Null(store.SaveFailure);

        store.SetInt("money", 10);
        store.Save();
        Assert.Equal("No space left on device", store.SaveFailure);

        files.FailMidWrite = null;
        // Nothing was set since the failure, but the value 10 is still pending, so this call does
        // write.
        store.Save();
        Assert.Null(store.SaveFailure);
        Assert.Equal(1, store.DurableWrites);
    }

    /// <summary>
    /// Finds out by trying, since the mode bits do not bind every user. Only a denied access means
    /// no; any other error fails the test.
    /// </summary>
    private static bool CanCreateFileIn(string dir)
    {
        var probe = Path.Combine(dir, "probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
