namespace Wingfall.Engine.Persistence;

/// <summary>
/// What the loader found: the data to play with, whether it came whole from the main file, and
/// why saving must not happen at all in this run (a file that exists but cannot be read).
/// </summary>
internal sealed record SaveLoad(SaveData Data, bool FromMainFile, string? Refusal)
{
    public SaveRecovery Recovery { get; init; }
}
