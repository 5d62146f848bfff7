namespace Wingfall.Engine.Persistence;

/// <summary>What stands at a path in the save folder.</summary>
internal enum SaveEntryKind
{
    Missing,

    /// <summary>A regular file, or a link that ends at one.</summary>
    File,

    /// <summary>A folder (not a link to one).</summary>
    Directory,

    /// <summary>Anything else: a link to nothing or to a folder, a pipe, a device.</summary>
    Other,
}
