/// <summary>
/// What everything costs a new player, in coins, in buying order along each chain. These are the
/// save store's defaults: a stored price overrides them, and 0 means bought.
/// </summary>
public static class Prices
{
    /// <summary>Coins on a first launch: exactly the first hell slot.</summary>
    public const int StartingCoins = 5;

    public static readonly int[] HellSlots = { 5, 30, 70, 150, 500, 650, 1100, 1600 };
    public static readonly int[] HeavenSlots = { 10, 50, 100, 200, 500, 750, 1000, 1500 };

    public static readonly int[] HeavenTiles = { 750, 800, 1000, 2000, 3000, 1500 };
    public static readonly int[] HellTiles = { 850, 1000, 2000, 3000, 1500 };

    public const int HeavenBigSlot = 500;
    public const int HellBigSlot = 500;

    public static readonly int[] HeavenPurchasables = { 150, 200, 250, 200, 250, 300, 250, 300 };
    public static readonly int[] HellPurchasables = { 150, 200, 250, 200, 250, 300, 250, 300, 350 };

    // ---- upgrades: entry k buys the step from level k to k + 1, so a list's length is its top level ----
    // The first speed and capacity levels come within the first minutes; the last ones and the
    // second workers need a built-out world.

    public static readonly int[] SpeedLevels = { 100, 300, 700, 1500, 3000, 6000 };
    public static readonly int[] CapacityLevels = { 150, 400, 800, 1600, 3200, 6400 };
    public static readonly int[] AngelHires = { 800, 4000 };
    public static readonly int[] DemonHires = { 800, 4000 };

    /// <summary>The speed area on the plaza: cheaper steps than the panel's, but it stops lower.</summary>
    public static readonly int[] SpeedAreaLevels = { 50, 200, 600, 1500 };
}
