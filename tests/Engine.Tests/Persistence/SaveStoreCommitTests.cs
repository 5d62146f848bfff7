/*
 * Runs Commit, Save and WaitForWrite against a FaultySaveFiles that records steps, counts attempts
 * and can fail or delay a write. The tests then open a second store on the same folder, so the
 * values they compare come from disk and not from the first store's memory. Where timing matters,
 * the first write is held long enough for the following calls to arrive while it is still running.
 */
namespace Wingfall.Engine.Tests.Persistence;

/// <summary>The end-of-frame commit: the write runs in the background and the next commit or save waits for it.</summary>
public sealed class SaveStoreCommitTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AValueCommittedAtAFrameEndIsOnDiskOnceTheNextFrameEnds()
    {
        var files = new FaultySaveFiles();
        var store = _folder.Open(files);
        store.SetInt("money", 10);
        store.SetInt("heavenMoney", 3);

        store.Commit();
        // Nothing changed since the first commit, so this one only waits for that write;
        // DurableWrites stays at 1.
        store.Commit();

        Assert.Equal(1, store.DurableWrites);
        // There was no save file before, so the rename goes to a free name and no backup is made.
        Assert.Equal(["write save.json.tmp", "rename to save.json", "sync folder"], files.Steps);
        var relaunched = _folder.Open();
        Assert.Equal((10, 3), (relaunched.GetInt("money", 0), relaunched.GetInt("heavenMoney", 0)));
        Assert.False(File.Exists(_folder.SavePath + ".tmp"));
    }

    [Fact]
    public void AFailedBackgroundWriteIsReportedByTheNextCommitAndRetriedUntilOneWorks()
    {
        var files = new FaultySaveFiles { FailMidWrite = new IOException("No space left on device") };
        var store = _folder.Open(files);
        store.SetInt("money", 10);

        store.Commit();
        // Waits for the first attempt, reports its failure, then starts the second attempt.
        store.Commit();

        Assert.Equal("No space left on device", store.SaveFailure);
        Assert.Contains("No space left on device", Assert.Single(_folder.ErrorLines));
        Assert.Equal(0, store.DurableWrites);
        Assert.False(File.Exists(_folder.SavePath));

        // That second commit already tried again, with the values still held in memory; it fails the same way.
        store.WaitForWrite();
        Assert.Single(_folder.ErrorLines);
        // The fault is lifted only after WaitForWrite, or the second attempt might still be
        // running and succeed.
        files.FailMidWrite = null;
        store.Commit();
        // The commit above started the third attempt; this one waits for it and finds nothing left
        // to write.
        store.Commit();

        Assert.Equal(3, files.WriteAttempts);
        Assert.Null(store.SaveFailure);
        Assert.Equal(10, _folder.Open().GetInt("money", 0));
    }

    [Fact]
    public void AQuitSaveWaitsForTheWriteInFlightAndLeavesBothOnDisk()
    {
        var files = new FaultySaveFiles { HoldFirstWrite = TimeSpan.FromMilliseconds(200) };
        var store = _folder.Open(files);
        store.SetInt("money", 10);
        store.Commit();
        // Set after the commit, so this value is not part of the write in flight and needs the one
        // made by Save.
        store.SetInt("capacitylevel", 2);

        Assert.True(store.Save());

        Assert.False(files.WritesOverlapped);
        Assert.Equal(2, store.DurableWrites);
        var relaunched = _folder.Open();
        Assert.Equal((10, 2), (relaunched.GetInt("money", 0), relaunched.GetInt("capacitylevel", 0)));
        // The second write found the first one's file in place and kept it as the backup.
        Assert.True(File.Exists(_folder.BackupPath));
    }

    [Fact]
    public void ACommitThatNeedNotWaitLeavesItsValuesToTheNextWriteWhileTheWriterIsBusy()
    {
        var files = new FaultySaveFiles { HoldFirstWrite = TimeSpan.FromSeconds(1) };
        var store = _folder.Open(files);
        store.CommitWaitsForWrite = false;
        store.SetInt("money", 10);
        store.Commit();

        // Two more frames while the first write is held on a slow disk: neither waits nor writes.
        store.SetInt("money", 20);
        store.Commit();
        store.SetInt("money", 30);
        store.Commit();
        // Both later commits have returned while the first write is still held, so neither waited
        // for it.
        Assert.Equal(0, files.WritesFinished);

        store.WaitForWrite();
        // The first write carries the values as they stood at its own commit: 10, not the later 20
        // or 30.
        Assert.Equal(10, _folder.Open().GetInt("money", 0));
        // Picks up the latest value, 30. The 20 in between never reaches the disk, so two writes
        // cover three commits.
        store.Commit();
        store.WaitForWrite();

        Assert.False(files.WritesOverlapped);
        Assert.Equal(2, store.DurableWrites);
        Assert.Equal(30, _folder.Open().GetInt("money", 0));
    }
}
