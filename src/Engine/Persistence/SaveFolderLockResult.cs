namespace Wingfall.Engine.Persistence;

/// <summary>How an attempt to take the save folder ended.</summary>
public enum SaveFolderLockResult
{
    /// <summary>This run has the folder, or the folder cannot hold a lock file and the store will say why it cannot save.</summary>
    Taken,

    /// <summary>Another copy of the game holds the folder.</summary>
    InUse,

    /// <summary>The lock file is there but cannot be taken; the run must not go on unguarded.</summary>
    Blocked,
}
