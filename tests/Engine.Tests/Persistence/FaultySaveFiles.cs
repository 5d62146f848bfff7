using Wingfall.Engine.Persistence;

namespace Wingfall.Engine.Tests.Persistence;

/// <summary>The real disk, with a failure that can be put at one step of a save.</summary>
internal sealed class FaultySaveFiles : ISaveFiles
{
    private readonly DiskSaveFiles disk = new();

    /// <summary>Thrown from the temp-file write after half the bytes are on disk.</summary>
    public Exception? FailMidWrite { get; set; }

    /// <summary>Thrown after the temp file is written, before it is renamed over the save file.</summary>
    public Exception? FailBeforeRename { get; set; }

    public int WriteAttempts { get; private set; }

    public bool Exists(string path) => disk.Exists(path);

    public byte[] ReadAll(string path) => disk.ReadAll(path);

    public void CreateDirectory(string path) => disk.CreateDirectory(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        WriteAttempts++;
        if (FailMidWrite is null)
        {
            disk.WriteDurably(path, bytes);
            return;
        }
        disk.WriteDurably(path, bytes[..(bytes.Length / 2)]);
        throw FailMidWrite;
    }

    public void Replace(string source, string destination, string backup)
    {
        if (FailBeforeRename is not null)
            throw FailBeforeRename;
        disk.Replace(source, destination, backup);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        if (FailBeforeRename is not null && destination.EndsWith(SaveStore.FileName, StringComparison.Ordinal))
            throw FailBeforeRename;
        disk.Move(source, destination, overwrite);
    }

    public void Delete(string path) => disk.Delete(path);
}

/// <summary>Stands for the process dying: not an I/O error, so nothing in the store catches it.</summary>
internal sealed class SimulatedCrash : Exception;
