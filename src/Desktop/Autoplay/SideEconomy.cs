namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// One side's carry loop as the built-in player reckons it: how fast its doors give graves, how fast its
/// bought slots take them, and how many hired workers carry between them.
/// </summary>
public readonly record struct SideEconomy(int Doors, float SlotGravesPerSecond, int Workers);
