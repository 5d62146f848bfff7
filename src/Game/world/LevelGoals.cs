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

    // Where the tutorial ends: heaven's first tile, with the big slot that stands on it.
    private static readonly GoalItem[] HeavenBigSlot =
    {
        new(HeavenTile, 0), new(GoalKind.HeavenBigSlot, 0),
    };

    // The speed area to its top, and hell's first tile with its big slot.
    private static readonly GoalItem[] SpeedAndHellBigSlot =
    {
        new(SpeedArea, 0), new(HellTile, 0), new(GoalKind.HellBigSlot, 0),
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

    // The first level takes an attentive player a quarter of an hour or so from a fresh save, the
    // second half an hour; each later one lists more of the world, or asks for more coins than the
    // one before carries over.
    public static readonly LevelGoal[] Levels =
    {
        new(10_000, [.. EverySlot, .. HeavenBigSlot]),
        new(50_000, [.. EverySlot, .. HeavenBigSlot, .. SpeedAndHellBigSlot, .. OuterTiles]),
        new(70_000, [.. EverySlot, .. HeavenBigSlot, .. SpeedAndHellBigSlot, .. OuterTiles, .. FarTiles]),
        new(90_000, [.. EverySlot, .. HeavenBigSlot, .. SpeedAndHellBigSlot, .. OuterTiles, .. FarTiles]),
        new(120_000, [.. EverySlot, .. HeavenBigSlot, .. SpeedAndHellBigSlot, .. OuterTiles, .. FarTiles]),
        // The last before the loop: a long stay in a finished world, well over an hour of it.
        new(250_000, [.. EverySlot, .. HeavenBigSlot, .. SpeedAndHellBigSlot, .. OuterTiles, .. FarTiles]),
    };
}
