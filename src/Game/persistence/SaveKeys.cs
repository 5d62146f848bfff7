namespace MorvTemplate;

/// <summary>
/// Every key the game keeps between launches, with its default and repair rule. Reading, writing,
/// repairing and the data manager's key fields all come from here, so a key cannot be added in
/// one place and forgotten in another.
/// </summary>
public static class SaveKeys
{
    // Counters and settings, read at creation. The prices and starting coins are the world's (Prices).
    public static readonly SaveKey Money = Count("money", Prices.StartingCoins);
    public static readonly SaveKey Sound = Setting("sound");
    public static readonly SaveKey Vibration = Setting("vibration");
    public static readonly SaveKey HeavenMoney = Count("heavenMoney");
    public static readonly SaveKey HellMoney = Count("hellMoney");

    // Progress of the scene's objects, read when the scene starts and written by the pause save.
    public static readonly SaveKey TutorialCoffin = Count("tutorialcoffin");
    public static readonly SaveKey VipTutorial = Count("viptutorial");
    public static readonly SaveKey CapacityLevel = Count("capacitylevel");
    public static readonly SaveKey SpeedLevel = Count("speedlevel");
    public static readonly SaveKey AngelHired = Count("angelhired");
    public static readonly SaveKey DemonHired = Count("demonhired");
    public static readonly SaveKey TutorialLevel = Count("tutoriallevel");
    /// <summary>The speed upgrade area's level, so the coins paid there are not lost at the next start.</summary>
    public static readonly SaveKey SpeedAreaLevel = Count("speedarealevel");

    // Remaining prices; 0 is bought, and a purchasable slot below 0 is bought too, so costs keep their sign.
    public static readonly IReadOnlyList<SaveKey> HeavenTileCosts = Costs("heavencost", Prices.HeavenTiles);
    public static readonly IReadOnlyList<SaveKey> HeavenSlotCosts = Costs("heavenslotcost", Prices.HeavenSlots);
    public static readonly SaveKey HeavenBigSlotCost = Cost("heavenbigslotcost", Prices.HeavenBigSlot);
    public static readonly IReadOnlyList<SaveKey> HellTileCosts = Costs("hellcost", Prices.HellTiles);
    public static readonly IReadOnlyList<SaveKey> HellSlotCosts = Costs("hellslotcost", Prices.HellSlots);
    public static readonly SaveKey HellBigSlotCost = Cost("hellbigslotcost", Prices.HellBigSlot);
    public static readonly IReadOnlyList<SaveKey> HeavenPurchasableCosts = Costs("heavenpurchasable", Prices.HeavenPurchasables);
    public static readonly IReadOnlyList<SaveKey> HellPurchasableCosts = Costs("hellpurchasable", Prices.HellPurchasables);

    /// <summary>
    /// Coins whose wings were already taken at the market but which had not reached the coin
    /// counter when the store was written; the next launch credits them.
    /// </summary>
    public static readonly SaveKey PendingCoins = Count("pendingcoins");

    /// <summary>The player's level number, 1 on a first launch; the level reset writes the next one.</summary>
    public static readonly SaveKey Level = Count("level", 1, floor: 1);

    /// <summary>How often the first-play control hint was dismissed; written when it is, not by the pause save.</summary>
    public static readonly SaveKey TutorialSample = Count(MorvTemplate.TutorialSample.Key);

    /// <summary>
    /// Wings picked up but still flying to their counters when the store was written; the next
    /// launch adds them to the counters, as for the coins.
    /// </summary>
    public static readonly SaveKey PendingHeavenWings = Count("pendingheavenwings");
    public static readonly SaveKey PendingHellWings = Count("pendinghellwings");

    /// <summary>When the game last saved, in whole minutes of real time since 1970; 0 before the first. What workers earn while closed counts from it.</summary>
    public static readonly SaveKey CloseTime = Count("closetime");

    /// <summary>Wings an hour the hired workers of each side brought in when last measured in play.</summary>
    public static readonly SaveKey HeavenWorkerRate = Count("heavenworkerrate");
    public static readonly SaveKey HellWorkerRate = Count("hellworkerrate");

    /// <summary>Every key, in the order of the table above.</summary>
    public static readonly IReadOnlyList<SaveKey> All =
    [
        Money, Sound, Vibration, HeavenMoney, HellMoney,
        TutorialCoffin, VipTutorial, CapacityLevel, SpeedLevel, AngelHired, DemonHired, TutorialLevel, SpeedAreaLevel,
        .. HeavenTileCosts, .. HeavenSlotCosts, HeavenBigSlotCost,
        .. HellTileCosts, .. HellSlotCosts, HellBigSlotCost,
        .. HeavenPurchasableCosts, .. HellPurchasableCosts,
        PendingCoins, Level, TutorialSample, PendingHeavenWings, PendingHellWings,
        CloseTime, HeavenWorkerRate, HellWorkerRate,
    ];

    private static readonly Dictionary<string, SaveKey> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>The key stored under <paramref name="name"/>; a name outside the table fails loudly.</summary>
    public static SaveKey Named(string name) =>
        ByName.TryGetValue(name, out var key) ? key : throw new KeyNotFoundException($"'{name}' is not a save key.");

    private static SaveKey Count(string name, int fallback = 0, int floor = 0) => new(name, fallback, KeyRepair.Clamped, floor);

    private static SaveKey Setting(string name) => new(name, 1, KeyRepair.ToDefault);

    private static SaveKey Cost(string name, int price) => new(name, price, KeyRepair.ToDefault);

    private static SaveKey[] Costs(string prefix, int[] prices) =>
        prices.Select((price, i) => Cost(prefix + i, price)).ToArray();
}
