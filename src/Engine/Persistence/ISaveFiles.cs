namespace Wingfall.Engine.Persistence;

/// <summary>
/// The few file operations the save store needs; a seam so tests can fail or cut off a write
/// at a chosen step.
/// </summary>
internal interface ISaveFiles
{
    /// <summary>What is at <paramref name="path"/>, without opening it.</summary>
    SaveEntry Inspect(string path);

    /// <summary>Reads at most <paramref name="maxBytes"/> + 1 bytes, so a caller can tell a file that is too large.</summary>
    byte[] ReadAll(string path, int maxBytes);

    void CreateDirectory(string path);

    /// <summary>Creates or truncates <paramref name="path"/>, writes <paramref name="bytes"/> and syncs them to the disk.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames <paramref name="source"/> over the existing <paramref name="destination"/>, keeping the old one as <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames a file, link or folder.</summary>
    void Move(string source, string destination, bool overwrite);

    /// <summary>Removes a file, link, pipe or an empty folder.</summary>
    void Delete(string path);

    /// <summary>
    /// Opens or creates <paramref name="path"/> and holds it unshared until disposed, so no other
    /// process can take it; null when what is there is a link or a pipe, which must not hold it.
    /// </summary>
    Stream? OpenExclusive(string path);

    /// <summary>Makes the renames inside <paramref name="path"/> durable, where the platform can.</summary>
    void SyncDirectory(string path);
}
