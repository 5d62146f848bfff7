namespace Wingfall.Engine.Tests.Persistence;

public sealed class SaveStoreWriteFailureTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void FailedWriteIsReportedOncePerDistinctFailureAndRetried()
    {
        var files = new FaultySaveFiles { FailMidWrite = new IOException("No space left on device") };
        var store = folder.Open(files);
        store.SetInt("money", 10);

        Assert.False(store.Save());
        store.SetInt("money", 11);
        Assert.False(store.Save());
        Assert.False(store.Save());

        Assert.Equal(3, files.WriteAttempts);
        var line = Assert.Single(folder.ErrorLines);
        Assert.Contains($"'{folder.SavePath}'", line);
        Assert.Contains("No space left on device", line);
        Assert.Equal(11, store.GetInt("money", 0));

        files.FailMidWrite = new UnauthorizedAccessException("Access to the path is denied.");
        Assert.False(store.Save());
        Assert.Equal(2, folder.ErrorLines.Length);

        files.FailMidWrite = null;
        Assert.True(store.Save());
        Assert.Equal(11, folder.Open().GetInt("money", 0));
        Assert.False(File.Exists(folder.SavePath + ".tmp"));

        // Nothing changed since the good save, so there is nothing to write.
        Assert.True(store.Save());
        Assert.Equal(5, files.WriteAttempts);

        // After a good save the same failure is news again.
        files.FailMidWrite = new IOException("No space left on device");
        store.SetInt("money", 12);
        Assert.False(store.Save());
        Assert.Equal(3, folder.ErrorLines.Length);
    }

    [Fact]
    public void FolderThatCannotBeCreatedIsReportedNotThrown()
    {
        Directory.CreateDirectory(folder.Root);
        var blocker = Path.Combine(folder.Root, "saves");
        File.WriteAllText(blocker, "a file where the folder should be");

        var store = folder.Open();
        store.SetInt("money", 3);

        Assert.False(store.Save());
        Assert.Contains($"'{folder.SavePath}'", Assert.Single(folder.ErrorLines));
        Assert.Equal(3, store.GetInt("money", 0));
    }

    [Fact]
    public void ReadOnlyFolderIsReportedNotThrown()
    {
        if (OperatingSystem.IsWindows())
            return;
        var store = folder.Open();
        store.SetInt("money", 3);
        store.Save();
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (CanCreateFileIn(folder.Path))
            return; // Running as root: the mode does not stop writes, so there is nothing to show.

        store.SetInt("money", 4);

        Assert.False(store.Save());
        Assert.Contains($"'{folder.SavePath}'", Assert.Single(folder.ErrorLines));
        Assert.Equal(4, store.GetInt("money", 0));
        Assert.Equal(3, folder.Open().GetInt("money", 0));
    }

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
