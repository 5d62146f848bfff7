using static GoalKind;

/// <summary>
/// The levels, in play order. Every level starts on a fresh world with the coins carried over, so
/// each asks again for what the one before it did, and for more. After the last one, play goes on
/// from <see cref="LoopFrom"/>.
/// </summary>
public static class LevelGoals
{
    /// <summary>The level order the game returns to after the last level.</summary>
    public const int LoopFrom = 3;

    /// <summary>Every cauldron slot, cheapest first, so the pointer leads along both chains at once.</summary>
    private static readonly GoalItem[] EverySlot =
    {
        new(HellSlot, 0), new(HeavenSlot, 0), new(HellSlot, 1), new(HeavenSlot, 1),
        new(HellSlot, 2), new(HeavenSlot, 2), new(HellSlot, 3), new(HeavenSlot, 3),
        new(HellSlot, 4), new(HeavenSlot, 4), new(HellSlot, 5), new(HeavenSlot, 5),
        new(HeavenSlot, 6), new(HellSlot, 6), new(HeavenSlot, 7), new(HellSlot, 7),
    };

    // The speed area to its top, and the first tile of each side with the big slot that stands on it.
    private static readonly GoalItem[] SpeedAndBigSlots =
    {
        new(SpeedArea, 0), new(HeavenTile, 0), new(HeavenBigSlot, 0), new(HellTile, 0), new(HellBigSlot, 0),
    };

    // The other tiles that border the open floor from the start, then the ones behind them.
    private static readonly GoalItem[] OuterTiles =
    {
        new(HellTile, 1), new(HeavenTile, 5), new(HeavenTile, 1), new(HellTile, 4), new(HeavenTile, 4),
    };

    private static readonly GoalItem[] FarTiles =
    {
        new(HeavenTile, 2), new(HellTile, 2), new(HeavenTile, 3), new(HellTile, 3),
    };

    public static readonly LevelGoal[] Levels =
    {
        new(3_000, EverySlot),
        new(4_000, [.. EverySlot, .. SpeedAndBigSlots]),
        new(6_000, [.. EverySlot, .. SpeedAndBigSlots, .. OuterTiles]),
        new(8_000, [.. EverySlot, .. SpeedAndBigSlots, .. OuterTiles, .. FarTiles]),
        new(16_000, [.. EverySlot, .. SpeedAndBigSlots, .. OuterTiles, .. FarTiles]),
        // The last before the loop: a long stay in a finished world, well over an hour of it.
        new(100_000, [.. EverySlot, .. SpeedAndBigSlots, .. OuterTiles, .. FarTiles]),
    };
}
