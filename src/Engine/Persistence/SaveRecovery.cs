namespace Wingfall.Engine.Persistence;

/// <summary>What the start had to do because the save file was not there whole, for the player to be told.</summary>
public enum SaveRecovery
{
    /// <summary>The save file was read as it is, or there was none yet.</summary>
    None,

    /// <summary>The save file was damaged or gone and its backup, one save older, was loaded.</summary>
    FromBackup,

    /// <summary>The save file was damaged and no backup could stand in: play starts from empty data.</summary>
    Lost,
}
