namespace MorvTemplate;

/// <summary>
/// One stored value: its key in the save file, what it reads as when absent, how a bad value is
/// repaired, and the lowest value a <see cref="KeyRepair.Clamped"/> key keeps.
/// </summary>
public sealed record SaveKey(string Name, int Default, KeyRepair Repair, int Floor = 0);
