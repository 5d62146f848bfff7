/// <summary>What kind of thing a level goal asks for; the index picks it in the store's order.</summary>
public enum GoalKind
{
    HellSlot,
    HeavenSlot,
    HellTile,
    HeavenTile,
}
