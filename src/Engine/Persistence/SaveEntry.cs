namespace Wingfall.Engine.Persistence;

/// <summary>
/// The kind of entry at a path and, for a file, its size. Pipes and devices report a size of 0,
/// which is how the loader tells them from a save without opening them.
/// </summary>
internal readonly record struct SaveEntry(SaveEntryKind Kind, long Length)
{
    public static readonly SaveEntry Missing = new(SaveEntryKind.Missing, 0);

    public bool Exists => Kind != SaveEntryKind.Missing;
}
