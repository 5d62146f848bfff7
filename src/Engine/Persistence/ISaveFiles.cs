namespace Wingfall.Engine.Persistence;

/// <summary>
/// The few file operations the save store needs; a seam so tests can fail or cut off a write
/// at a chosen step.
/// </summary>
internal interface ISaveFiles
{
    bool Exists(string path);

    byte[] ReadAll(string path);

    void CreateDirectory(string path);

    /// <summary>Creates or truncates <paramref name="path"/>, writes <paramref name="bytes"/> and syncs them to the disk.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames <paramref name="source"/> over the existing <paramref name="destination"/>, keeping the old one as <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    void Move(string source, string destination, bool overwrite);

    void Delete(string path);
}
