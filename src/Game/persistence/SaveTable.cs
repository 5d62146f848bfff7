namespace MorvTemplate;

/// <summary>
/// The values of the scene's objects that the store keeps: one row per key, with the copy it is
/// loaded into, its owner in the scene and its places in the scene-start load, the start-up
/// setters and the pause save. The three passes loop over these rows, so a key cannot be read at
/// start and forgotten at the pause. The counters are rows too, owned by the controller and the
/// coin interface, which also store them at every change. The settings are read at creation and
/// stored by their own setters.
/// </summary>
internal static class SaveTable
{
    // Places count from 1 and only their order matters; the keys of a family take consecutive places from the one given.
    public static readonly IReadOnlyList<SaveRow> Rows =
    [
        SaveRow.Own(SaveKeys.TutorialCoffin, d => ref d.tutorialcoffin, load: 1, save: 1),
        SaveRow.Own(SaveKeys.VipTutorial, d => ref d.viptutorial, load: 2, save: 2),
        Panel(SaveKeys.CapacityLevel, d => ref d.capacitylevel, load: 3, hand: 1, save: 3,
            p => p.CapacityLevel, (p, v) => p.CapacityLevel = v, (p, v) => p.SetCapacityLevel(v)),
        Panel(SaveKeys.SpeedLevel, d => ref d.speedlevel, load: 4, hand: 2, save: 4,
            p => p.SpeedLevel, (p, v) => p.SpeedLevel = v, (p, v) => p.SetSpeedLevel(v)),
        Panel(SaveKeys.AngelHired, d => ref d.angelhired, load: 5, hand: 3, save: 5,
            p => p.AngelHired, (p, v) => p.AngelHired = v, (p, v) => p.SetAngelHired(v)),
        // The last of the panel's values: its texts are drawn once all four are in.
        Panel(SaveKeys.DemonHired, d => ref d.demonhired, load: 6, hand: 4, save: 6,
            p => p.DemonHired, (p, v) => p.DemonHired = v, (p, v) => { p.SetDemonHired(v); p.CustomizeUiPanel(); }),
        SaveRow.Owned(SaveKeys.SpeedAreaLevel, d => ref d.speedarealevel, load: 7, hand: 5, save: 7, d => d.speedArea,
            a => a.UpgradeLevel, (a, v) => a.UpgradeLevel = v, (a, v) => a.SetUpgradeCost(v)),
        SaveRow.Owned(SaveKeys.TutorialLevel, d => ref d.tutorialLevel, load: 8, hand: 6, save: 8, d => d.TutorialManager,
            t => t.TutorialLevel, (t, v) => t.TutorialLevel = v, (t, v) => t.SetTutorialLevel(v), TutorialManager.StoredLevel),

        .. Tiles(SaveKeys.HeavenTileCosts, d => d.heavenTiles, load: 9, hand: 12, save: 14,
            d => ref d.heavencost0, d => ref d.heavencost1, d => ref d.heavencost2, d => ref d.heavencost3, d => ref d.heavencost4,
            d => ref d.heavencost5),
        .. Slots(SaveKeys.HeavenSlotCosts, d => d.heavenCouldronSlots, load: 15, hand: 27, save: 29,
            d => ref d.heavenSlot0, d => ref d.heavenSlot1, d => ref d.heavenSlot2, d => ref d.heavenSlot3, d => ref d.heavenSlot4,
            d => ref d.heavenSlot5, d => ref d.heavenSlot6, d => ref d.heavenSlot7),
        BigSlot(SaveKeys.HeavenBigSlotCost, d => d.heavenBigSlots, load: 23, hand: 35, save: 37, d => ref d.heavenbigslot),
        .. Tiles(SaveKeys.HellTileCosts, d => d.hellTiles, load: 24, hand: 7, save: 9,
            d => ref d.hellcost0, d => ref d.hellcost1, d => ref d.hellcost2, d => ref d.hellcost3, d => ref d.hellcost4),
        .. Slots(SaveKeys.HellSlotCosts, d => d.hellCouldronSlots, load: 29, hand: 18, save: 20,
            d => ref d.hellSlot0, d => ref d.hellSlot1, d => ref d.hellSlot2, d => ref d.hellSlot3, d => ref d.hellSlot4,
            d => ref d.hellSlot5, d => ref d.hellSlot6, d => ref d.hellSlot7),
        BigSlot(SaveKeys.HellBigSlotCost, d => d.hellBigSlots, load: 37, hand: 26, save: 28, d => ref d.hellbigslot),
        .. Purchasables(SaveKeys.HeavenPurchasableCosts, d => d.heavenPurchasableSlots, load: 38, hand: 36, save: 38,
            d => ref d.heavenpurchasable0, d => ref d.heavenpurchasable1, d => ref d.heavenpurchasable2, d => ref d.heavenpurchasable3,
            d => ref d.heavenpurchasable4, d => ref d.heavenpurchasable5, d => ref d.heavenpurchasable6, d => ref d.heavenpurchasable7),
        .. Purchasables(SaveKeys.HellPurchasableCosts, d => d.hellPurchasableSlots, load: 46, hand: 44, save: 46,
            d => ref d.hellpurchasable0, d => ref d.hellpurchasable1, d => ref d.hellpurchasable2, d => ref d.hellpurchasable3,
            d => ref d.hellpurchasable4, d => ref d.hellpurchasable5, d => ref d.hellpurchasable6, d => ref d.hellpurchasable7,
            d => ref d.hellpurchasable8),
        .. Offline(load: 55, hand: 53, save: 55),

        // What was still flying when the last run ended is credited to these at the load.
        SaveRow.Counter(SaveKeys.Money, load: 58, save: 58, _ => GameController.Instance, c => c.CoinCount, (c, v) => c.CoinCount = v),
        SaveRow.Counter(SaveKeys.HeavenMoney, load: 59, save: 59, _ => GameController.Instance, c => c.AngelWingCount,
            (c, v) => c.AngelWingCount = v),
        SaveRow.Counter(SaveKeys.HellMoney, load: 60, save: 60, _ => GameController.Instance, c => c.DevilWingCount,
            (c, v) => c.DevilWingCount = v),
        SaveRow.Counter(SaveKeys.PendingCoins, load: 61, save: 61, CoinInterface, u => u.PendingCoins, (u, v) => u.PendingCoins = v),
        SaveRow.Counter(SaveKeys.PendingHeavenWings, load: 62, save: 62, CoinInterface, u => u.PendingAngelWings,
            (u, v) => u.PendingAngelWings = v),
        SaveRow.Counter(SaveKeys.PendingHellWings, load: 63, save: 63, CoinInterface, u => u.PendingDevilWings,
            (u, v) => u.PendingDevilWings = v),
    ];

    /// <summary>The rows in the order the scene start reads them.</summary>
    public static readonly IReadOnlyList<SaveRow> LoadOrder = Ordered(r => r.Load);

    /// <summary>The rows that have a start-up setter, in the order those are called.</summary>
    public static readonly IReadOnlyList<SaveRow> HandOrder = Ordered(r => r.Hand);

    /// <summary>The rows in the order the pause save writes them.</summary>
    public static readonly IReadOnlyList<SaveRow> SaveOrder = Ordered(r => r.Save);

    private static readonly Dictionary<string, SaveRow> ByName = Rows.ToDictionary(r => r.Key.Name, StringComparer.Ordinal);

    /// <summary>The row of <paramref name="key"/>; a key outside the table fails loudly.</summary>
    public static SaveRow Of(SaveKey key) =>
        ByName.TryGetValue(key.Name, out var row) ? row : throw new KeyNotFoundException($"'{key.Name}' is not a value of the scene's objects.");

    /// <summary>The row whose owner in <paramref name="data"/>'s scene is <paramref name="owner"/>, or null.</summary>
    public static SaveRow? OwnedBy(DataManager data, object owner)
    {
        foreach (var row in Rows)
            if (ReferenceEquals(row.OwnerIn(data), owner)) return row;
        return null;
    }

    // A place given twice would leave the order to chance.
    private static IReadOnlyList<SaveRow> Ordered(Func<SaveRow, int?> place)
    {
        var rows = Rows.Where(r => place(r) != null).OrderBy(r => place(r)).ToArray();
        for (var i = 1; i < rows.Length; i++)
            if (place(rows[i]) == place(rows[i - 1]))
                throw new InvalidOperationException($"'{rows[i - 1].Key.Name}' and '{rows[i].Key.Name}' share place {place(rows[i])}.");
        return rows;
    }

    // A scene without the interface, or built before it is handed over, keeps no coins in flight.
    private static UICoin? CoinInterface(DataManager _) => GameController.Instance is { UICoin: { } ui } ? ui : null;

    private static SaveRow Panel(SaveKey key, ValueField value, int load, int hand, int save, Func<UpgradePanelController, int> get,
        Action<UpgradePanelController, int> assign, Action<UpgradePanelController, int> handOver) =>
        SaveRow.Owned(key, value, load, hand, save, d => d.upgradePanel, get, assign, handOver);

    // The pause save takes the clock's time and the rates measured so far; the start hands back what the last launch kept.
    private static IEnumerable<SaveRow> Offline(int load, int hand, int save) =>
    [
        SaveRow.Owned(SaveKeys.CloseTime, d => ref d.closetime, load, hand, save, d => d.offlineEarnings,
            o => o.CloseTimeNow, (o, v) => o.CloseTime = v, (o, v) => o.CloseTime = v),
        SaveRow.Owned(SaveKeys.HeavenWorkerRate, d => ref d.heavenworkerrate, load + 1, hand + 1, save + 1, d => d.offlineEarnings,
            o => o.HeavenRateNow, (o, v) => o.HeavenRate = v, (o, v) => o.HeavenRate = v),
        SaveRow.Owned(SaveKeys.HellWorkerRate, d => ref d.hellworkerrate, load + 2, hand + 2, save + 2, d => d.offlineEarnings,
            o => o.HellRateNow, (o, v) => o.HellRate = v, (o, v) => o.HellRate = v),
    ];

    private static SaveRow BigSlot(SaveKey key, Func<DataManager, BigSlotBellows[]> owners, int load, int hand, int save, ValueField value) =>
        SaveRow.Owned(key, value, load, hand, save, d => owners(d).FirstOrDefault(),
            b => b.Cost, (b, v) => b.Cost = v, (b, v) => b.SetCostGameStart(v));

    private static IEnumerable<SaveRow> Tiles(IReadOnlyList<SaveKey> keys, Func<DataManager, BuyArea[]> owners, int load, int hand, int save,
        params ValueField[] values) =>
        Family(keys, owners, load, hand, save, values, t => t.Cost, (t, v) => t.Cost = v, (t, v) => t.SetCostGameStart(v));

    private static IEnumerable<SaveRow> Slots(IReadOnlyList<SaveKey> keys, Func<DataManager, CouldronSlot[]> owners, int load, int hand, int save,
        params ValueField[] values) =>
        Family(keys, owners, load, hand, save, values, s => s.Cost, (s, v) => s.Cost = v, (s, v) => s.SetCostGameStart(v));

    private static IEnumerable<SaveRow> Purchasables(IReadOnlyList<SaveKey> keys, Func<DataManager, PurchasableSlot[]> owners, int load, int hand,
        int save, params ValueField[] values) =>
        Family(keys, owners, load, hand, save, values, s => s.Cost, (s, v) => s.Cost = v, (s, v) => s.SetCost(v));

    // The scene may hold more objects than keys; those are neither loaded nor saved.
    private static IEnumerable<SaveRow> Family<T>(IReadOnlyList<SaveKey> keys, Func<DataManager, T[]> owners, int load, int hand, int save,
        ValueField[] values, Func<T, int> get, Action<T, int> assign, Action<T, int> handOver) where T : class
    {
        if (values.Length != keys.Count)
            throw new InvalidOperationException($"'{keys[0].Name}' and its family have {keys.Count} keys but {values.Length} fields.");
        return keys.Select((key, i) => SaveRow.Owned(key, values[i], load + i, hand + i, save + i,
            d => i < owners(d).Length ? owners(d)[i] : null, get, assign, handOver)).ToArray();
    }
}
