namespace MorvTemplate;

/// <summary>One stored value: its key in the save file, what it reads as when absent, and how a bad value is repaired.</summary>
public sealed record SaveKey(string Name, int Default, KeyRepair Repair);
