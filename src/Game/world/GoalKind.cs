/// <summary>What kind of thing a level goal asks for; the index picks it in the store's order.</summary>
public enum GoalKind
{
    HellSlot,
    HeavenSlot,
    HellTile,
    HeavenTile,
    HellBigSlot,
    HeavenBigSlot,
    /// <summary>The speed area on the plaza, done once at its last level.</summary>
    SpeedArea,
}
