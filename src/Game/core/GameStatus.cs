/*
 * Builds a snapshot of one world, choosing between two sources. Once the data manager has loaded,
 * or when there is none, counters and purchases come from live objects; while it exists but has
 * not loaded, they come from its loaded values and the save store. Level, graves and wins come
 * from the registered game manager in both cases. The live and stored purchase readers fill the
 * same keys, so a user of the dictionary need not know which source was used.
 */
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;

/// <summary>Reads the player's state out of a running world, for the program's status line.</summary>
public static class GameStatus
{
    /// <summary>
    /// The counters of the world's controller (zero without one), the game manager's level (-1 without
    /// one), what is bought, the tutorial step and the levels won. Before the scene has started, the
    /// counters, purchases and tutorial step are the stored ones: that is still the player's state.
    /// </summary>
    public static GameStatusSnapshot Capture(World world)
    {
        var controller = world.FindFirstObjectOfType<GameController>();
        var data = world.FindFirstObjectOfType<DataManager>();
        var manager = GameManager.Registered;
        // The registered manager may be destroyed or belong to another world; its level, graves
        // and wins are then left out, giving -1, 0 and an empty list.
        var inThisWorld = manager is { IsDestroyed: false } && manager.World == world;
        var level = inThisWorld ? manager!.level : -1;
        var vipGraves = inThisWorld ? manager!.vipGraves : 0;
        // Copied, so wins added to the manager's list later do not change a snapshot already
        // taken.
        IReadOnlyList<double> levelWins = inThisWorld ? manager!.levelWins.ToArray() : [];
        // The pattern does not match null, so a world without a data manager takes the live branch
        // below and reports no purchases.
        if (data is { IsLoaded: false })
            return new GameStatusSnapshot(data.Loaded(SaveKeys.Money), data.Loaded(SaveKeys.HeavenMoney), data.Loaded(SaveKeys.HellMoney), level,
                StoredBought(world))
            {
                VipGraves = vipGraves,
                TutorialStep = StoredTutorialStep(world),
                LevelWins = levelWins,
            };
        return new GameStatusSnapshot(
            controller?.CoinCount ?? 0,
            controller?.AngelWingCount ?? 0,
            controller?.DevilWingCount ?? 0,
            level,
            Bought(data))
        {
            VipGraves = vipGraves,
            TutorialStep = data?.TutorialManager is { } tutorial ? tutorial.TutorialLevel : StoredTutorialStep(world),
            LevelWins = levelWins,
        };
    }

    private static int StoredTutorialStep(World world) =>
        world.Services.Store is { } store ? Stored(store, SaveKeys.TutorialLevel) : 0;

    /// <summary>
    /// Without a data manager the dictionary is empty rather than filled with zeros. A key added or
    /// renamed here needs the same change in StoredBought.
    /// </summary>
    private static IReadOnlyDictionary<string, int> Bought(DataManager? data)
    {
        var bought = new Dictionary<string, int>();
        if (data == null) return bought;
        bought["hellSlots"] = Started(data.hellCouldronSlots);
        bought["heavenSlots"] = Started(data.heavenCouldronSlots);
        bought["heavenTiles"] = Built(data.heavenTiles);
        bought["hellTiles"] = Built(data.hellTiles);
        bought["workers"] = data.angelhired + data.demonhired;
        bought["speedLevel"] = data.speedlevel;
        bought["capacityLevel"] = data.capacitylevel;
        bought["speedAreaLevel"] = data.speedarealevel;
        bought["purchasable"] = Bought(data.heavenPurchasableSlots) + Bought(data.hellPurchasableSlots);
        bought["bigSlots"] = Bought(data.heavenBigSlots) + Bought(data.hellBigSlots);
        return bought;
    }

    /// <summary>
    /// Works purchases out from saved prices, levels and hire counts, without reading scene
    /// objects; without a store the dictionary is empty.
    /// </summary>
    private static IReadOnlyDictionary<string, int> StoredBought(World world)
    {
        var bought = new Dictionary<string, int>();
        if (world.Services.Store is not { } store) return bought;
        bought["hellSlots"] = StoredAsBought(store, SaveKeys.HellSlotCosts);
        bought["heavenSlots"] = StoredAsBought(store, SaveKeys.HeavenSlotCosts);
        bought["heavenTiles"] = StoredAsBought(store, SaveKeys.HeavenTileCosts);
        bought["hellTiles"] = StoredAsBought(store, SaveKeys.HellTileCosts);
        // At most two a side, as the panel clamps them at start.
        bought["workers"] = Math.Min(2, Stored(store, SaveKeys.AngelHired)) + Math.Min(2, Stored(store, SaveKeys.DemonHired));
        bought["speedLevel"] = Stored(store, SaveKeys.SpeedLevel);
        bought["capacityLevel"] = Stored(store, SaveKeys.CapacityLevel);
        bought["speedAreaLevel"] = Stored(store, SaveKeys.SpeedAreaLevel);
        bought["purchasable"] = StoredAsBought(store, SaveKeys.HeavenPurchasableCosts) + StoredAsBought(store, SaveKeys.HellPurchasableCosts);
        bought["bigSlots"] = StoredAsBought(store, [SaveKeys.HeavenBigSlotCost, SaveKeys.HellBigSlotCost]);
        return bought;
    }

    private static int Started(CouldronSlot[] slots)
    {
        var count = 0;
        foreach (var slot in slots)
            if (slot.isStarted) count++;
        return count;
    }

    /// <summary>
    /// A tile's price falls as it is paid, so a partly paid tile does not count: prices 0, 40 and 0
    /// give 2.
    /// </summary>
    private static int Built(BuyArea[] tiles)
    {
        var count = 0;
        foreach (var tile in tiles)
            if (tile.Cost <= 0) count++;
        return count;
    }

    /// <summary>
    /// A negative number reads as 0, so it cannot lower a sum: -3 gives 0, while 4 stays 4.
    /// </summary>
    private static int Stored(SaveStore store, SaveKey key) => Math.Max(0, store.GetInt(key.Name, key.Default));

    private static int Bought(PurchasableSlot[] slots)
    {
        var count = 0;
        foreach (var slot in slots)
            if (slot.isBought) count++;
        return count;
    }

    private static int Bought(BigSlotBellows[] bigSlots)
    {
        var count = 0;
        foreach (var bigSlot in bigSlots)
            if (bigSlot.IsBought) count++;
        return count;
    }

    // A stored price of 0 or less is a slot bought.
    private static int StoredAsBought(SaveStore store, IReadOnlyList<SaveKey> keys)
    {
        // A key with nothing stored is judged by its default price. Prices 0, -5 and 30 give 2.
        var count = 0;
        foreach (var key in keys)
            if (store.GetInt(key.Name, key.Default) <= 0) count++;
        return count;
    }
}
