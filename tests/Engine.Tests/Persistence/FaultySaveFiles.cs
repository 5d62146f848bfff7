using Wingfall.Engine.Persistence;

namespace Wingfall.Engine.Tests.Persistence;

/// <summary>The real disk, with a failure that can be put at one step of a save or load.</summary>
internal sealed class FaultySaveFiles : ISaveFiles
{
    private readonly DiskSaveFiles _disk = new();
    private readonly ManualResetEventSlim _secondWriteBegan = new();
    private int _writesUnderWay;
    private int _writesFinished;

    /// <summary>Thrown when a file is opened for reading, as a file closed to this user would.</summary>
    public Exception? FailRead { get; set; }

    /// <summary>Thrown from the temp-file write after half the bytes are on disk.</summary>
    public Exception? FailMidWrite { get; set; }

    /// <summary>Thrown when an entry is deleted or moved, as in a folder the player may not change.</summary>
    public Exception? FailRemove { get; set; }

    /// <summary>Thrown when the lock file is opened, as a file owned by another user would.</summary>
    public Exception? FailOpenExclusive { get; set; }

    /// <summary>Thrown after the temp file is written, before it is renamed over the save file.</summary>
    public Exception? FailBeforeRename { get; set; }

    /// <summary>
    /// How long the first write waits before it syncs, unless a second write begins meanwhile: a
    /// slow disk, against which a write that does not wait for the one before it shows as an overlap.
    /// </summary>
    public TimeSpan HoldFirstWrite { get; set; }

    /// <summary>True when a write began while another had not yet synced its folder.</summary>
    public bool WritesOverlapped { get; private set; }

    public int WriteAttempts { get; private set; }

    /// <summary>Writes that have synced their folder, counted as they end, on whichever thread.</summary>
    public int WritesFinished => Volatile.Read(ref _writesFinished);

    /// <summary>The steps of each save that reached the disk, in order.</summary>
    public List<string> Steps { get; } = new();

    public SaveEntry Inspect(string path) => _disk.Inspect(path);

    public byte[] ReadAll(string path, int maxBytes)
    {
        if (FailRead is not null)
            throw FailRead;
        return _disk.ReadAll(path, maxBytes);
    }

    public void CreateDirectory(string path) => _disk.CreateDirectory(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        WriteAttempts++;
        if (Interlocked.Increment(ref _writesUnderWay) > 1)
        {
            WritesOverlapped = true;
            _secondWriteBegan.Set();
        }
        if (WriteAttempts == 1 && HoldFirstWrite > TimeSpan.Zero)
            _secondWriteBegan.Wait(HoldFirstWrite);
        var failure = FailMidWrite;
        if (failure is null)
        {
            _disk.WriteDurably(path, bytes);
            Steps.Add("write " + Path.GetFileName(path));
            return;
        }
        _disk.WriteDurably(path, bytes[..(bytes.Length / 2)]);
        throw failure;
    }

    public void Replace(string source, string destination, string backup)
    {
        if (FailBeforeRename is not null)
            throw FailBeforeRename;
        _disk.Replace(source, destination, backup);
        Steps.Add("rename over " + Path.GetFileName(destination));
    }

    public void Move(string source, string destination, bool overwrite)
    {
        if (FailRemove is not null)
            throw FailRemove;
        if (FailBeforeRename is not null && destination.EndsWith(SaveStore.FileName, StringComparison.Ordinal))
            throw FailBeforeRename;
        _disk.Move(source, destination, overwrite);
        Steps.Add("rename to " + Path.GetFileName(destination));
    }

    public void Delete(string path)
    {
        if (FailRemove is not null)
            throw FailRemove;
        _disk.Delete(path);
    }

    public Stream? OpenExclusive(string path) => FailOpenExclusive is null ? _disk.OpenExclusive(path) : throw FailOpenExclusive;

    public void SyncDirectory(string path)
    {
        _disk.SyncDirectory(path);
        Steps.Add("sync folder");
        Interlocked.Decrement(ref _writesUnderWay);
        Interlocked.Increment(ref _writesFinished);
    }
}

/// <summary>Stands for the process dying: not an I/O error, so nothing in the store catches it.</summary>
internal sealed class SimulatedCrash : Exception;
