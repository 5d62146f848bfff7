using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;
using Wingfall.Engine.UI;

namespace MorvTemplate;

/// <summary>
/// The one owner of everything kept between launches: the key of every stored value, the settings
/// loaded at creation, the values handed to the scene's objects at scene start (counters, prices,
/// levels, tutorial progress), the stores at every change, the pause save and the level reset.
/// The counters have no copy here: the controller and the coin interface hold the live values.
/// </summary>
public sealed class DataManager : Behaviour
{
    [ThreadStatic] private static DataManager? _instance;

    public readonly string MONEY_DATA = SaveKeys.Money.Name;
    public readonly string SOUND_DATA = SaveKeys.Sound.Name;
    public readonly string VIBRATION_DATA = SaveKeys.Vibration.Name;
    public readonly string HEAVEN_MONEY_DATA = SaveKeys.HeavenMoney.Name;
    public readonly string HELL_MONEY_DATA = SaveKeys.HellMoney.Name;
    public readonly string TUTORIAL_LEVEL = SaveKeys.TutorialLevel.Name;

    /// <summary>Level label; configured, never used.</summary>
    public Text? LevelText;

    public int capacitylevel, speedlevel, angelhired, demonhired, viptutorial;
    public readonly string CAPACITY_LEVEL_DATA = SaveKeys.CapacityLevel.Name;
    public readonly string SPEED_LEVEL_DATA = SaveKeys.SpeedLevel.Name;
    public readonly string ANGEL_DATA = SaveKeys.AngelHired.Name;
    public readonly string DEMON_DATA = SaveKeys.DemonHired.Name;
    public readonly string VIP_TUTORIAL_DATA = SaveKeys.VipTutorial.Name;
    public int speedarealevel;
    public readonly string SPEED_AREA_LEVEL_DATA = SaveKeys.SpeedAreaLevel.Name;

    /// <summary>Restored at start before the cauldron slots; the panel's locks are computed again when it opens.</summary>
    public UpgradePanelController? upgradePanel;
    public UpgradeArea? speedArea;
    /// <summary>The VIP gate spawner; the tutorial gate switches its periodic gates on.</summary>
    public VipController? vipController;
    /// <summary>Gets the stored tutorial step at start; a step that passes stores it through <see cref="SetTutorialLevel"/>.</summary>
    public TutorialManager? TutorialManager;

    public readonly string HEAVEN_0_COST_DATA = SaveKeys.HeavenTileCosts[0].Name;
    public readonly string HEAVEN_1_COST_DATA = SaveKeys.HeavenTileCosts[1].Name;
    public readonly string HEAVEN_2_COST_DATA = SaveKeys.HeavenTileCosts[2].Name;
    public readonly string HEAVEN_3_COST_DATA = SaveKeys.HeavenTileCosts[3].Name;
    public readonly string HEAVEN_4_COST_DATA = SaveKeys.HeavenTileCosts[4].Name;
    public readonly string HEAVEN_5_COST_DATA = SaveKeys.HeavenTileCosts[5].Name;
    public int heavencost0, heavencost1, heavencost2, heavencost3, heavencost4, heavencost5;
    public readonly string HELL_0_COST_DATA = SaveKeys.HellTileCosts[0].Name;
    public readonly string HELL_1_COST_DATA = SaveKeys.HellTileCosts[1].Name;
    public readonly string HELL_2_COST_DATA = SaveKeys.HellTileCosts[2].Name;
    public readonly string HELL_3_COST_DATA = SaveKeys.HellTileCosts[3].Name;
    public readonly string HELL_4_COST_DATA = SaveKeys.HellTileCosts[4].Name;
    public int hellcost0, hellcost1, hellcost2, hellcost3, hellcost4;

    public readonly string HELL_SLOT_0_COST_DATA = SaveKeys.HellSlotCosts[0].Name;
    public readonly string HELL_SLOT_1_COST_DATA = SaveKeys.HellSlotCosts[1].Name;
    public readonly string HELL_SLOT_2_COST_DATA = SaveKeys.HellSlotCosts[2].Name;
    public readonly string HELL_SLOT_3_COST_DATA = SaveKeys.HellSlotCosts[3].Name;
    public readonly string HELL_SLOT_4_COST_DATA = SaveKeys.HellSlotCosts[4].Name;
    public readonly string HELL_SLOT_5_COST_DATA = SaveKeys.HellSlotCosts[5].Name;
    public readonly string HELL_SLOT_6_COST_DATA = SaveKeys.HellSlotCosts[6].Name;
    public readonly string HELL_SLOT_7_COST_DATA = SaveKeys.HellSlotCosts[7].Name;
    public readonly string HELL_BIG_SLOT_COST_DATA = SaveKeys.HellBigSlotCost.Name;
    public readonly string HEAVEN_SLOT_0_COST_DATA = SaveKeys.HeavenSlotCosts[0].Name;
    public readonly string HEAVEN_SLOT_1_COST_DATA = SaveKeys.HeavenSlotCosts[1].Name;
    public readonly string HEAVEN_SLOT_2_COST_DATA = SaveKeys.HeavenSlotCosts[2].Name;
    public readonly string HEAVEN_SLOT_3_COST_DATA = SaveKeys.HeavenSlotCosts[3].Name;
    public readonly string HEAVEN_SLOT_4_COST_DATA = SaveKeys.HeavenSlotCosts[4].Name;
    public readonly string HEAVEN_SLOT_5_COST_DATA = SaveKeys.HeavenSlotCosts[5].Name;
    public readonly string HEAVEN_SLOT_6_COST_DATA = SaveKeys.HeavenSlotCosts[6].Name;
    public readonly string HEAVEN_SLOT_7_COST_DATA = SaveKeys.HeavenSlotCosts[7].Name;
    public readonly string HEAVEN_BIG_SLOT_COST_DATA = SaveKeys.HeavenBigSlotCost.Name;

    // The big slot arrays join here once those exist.
    /// <summary>The floor tiles of each side, in the order of their keys.</summary>
    public BuyArea[] heavenTiles = Array.Empty<BuyArea>();
    public BuyArea[] hellTiles = Array.Empty<BuyArea>();
    /// <summary>The cauldron slots of each side, in the order of their keys.</summary>
    public CouldronSlot[] hellCouldronSlots = Array.Empty<CouldronSlot>();
    public CouldronSlot[] heavenCouldronSlots = Array.Empty<CouldronSlot>();
    public BigSlotBellows[] hellBigSlots = Array.Empty<BigSlotBellows>();
    public BigSlotBellows[] heavenBigSlots = Array.Empty<BigSlotBellows>();

    /// <summary>The settings; only a stored 1 means on.</summary>
    public bool sound, vibration;
    public int tutorialLevel, tutorialcoffin;
    public readonly string TUTORIAL_COFFIN_DATA = SaveKeys.TutorialCoffin.Name;

    public int hellSlot0, hellSlot1, hellSlot2, hellSlot3, hellSlot4, hellSlot5, hellSlot6, hellSlot7, heavenbigslot;
    public int heavenSlot0, heavenSlot1, heavenSlot2, heavenSlot3, heavenSlot4, heavenSlot5, heavenSlot6, heavenSlot7, hellbigslot;

    /// <summary>The purchasable slots of each side, in the order of their keys.</summary>
    public PurchasableSlot[] heavenPurchasableSlots = Array.Empty<PurchasableSlot>();
    public PurchasableSlot[] hellPurchasableSlots = Array.Empty<PurchasableSlot>();
    public int heavenpurchasable0, heavenpurchasable1, heavenpurchasable2, heavenpurchasable3, heavenpurchasable4, heavenpurchasable5, heavenpurchasable6, heavenpurchasable7;
    public readonly string HEAVEN_PURCHASABLE_SLOT_0_COST_DATA = SaveKeys.HeavenPurchasableCosts[0].Name;
    public readonly string HEAVEN_PURCHASABLE_SLOT_1_COST_DATA = SaveKeys.HeavenPurchasableCosts[1].Name;
    public readonly string HEAVEN_PURCHASABLE_SLOT_2_COST_DATA = SaveKeys.HeavenPurchasableCosts[2].Name;
    public readonly string HEAVEN_PURCHASABLE_SLOT_3_COST_DATA = SaveKeys.HeavenPurchasableCosts[3].Name;
    public readonly string HEAVEN_PURCHASABLE_SLOT_4_COST_DATA = SaveKeys.HeavenPurchasableCosts[4].Name;
    public readonly string HEAVEN_PURCHASABLE_SLOT_5_COST_DATA = SaveKeys.HeavenPurchasableCosts[5].Name;
    public readonly string HEAVEN_PURCHASABLE_SLOT_6_COST_DATA = SaveKeys.HeavenPurchasableCosts[6].Name;
    public readonly string HEAVEN_PURCHASABLE_SLOT_7_COST_DATA = SaveKeys.HeavenPurchasableCosts[7].Name;
    public int hellpurchasable0, hellpurchasable1, hellpurchasable2, hellpurchasable3, hellpurchasable4, hellpurchasable5, hellpurchasable6, hellpurchasable7, hellpurchasable8;
    public readonly string HELL_PURCHASABLE_SLOT_0_COST_DATA = SaveKeys.HellPurchasableCosts[0].Name;
    public readonly string HELL_PURCHASABLE_SLOT_1_COST_DATA = SaveKeys.HellPurchasableCosts[1].Name;
    public readonly string HELL_PURCHASABLE_SLOT_2_COST_DATA = SaveKeys.HellPurchasableCosts[2].Name;
    public readonly string HELL_PURCHASABLE_SLOT_3_COST_DATA = SaveKeys.HellPurchasableCosts[3].Name;
    public readonly string HELL_PURCHASABLE_SLOT_4_COST_DATA = SaveKeys.HellPurchasableCosts[4].Name;
    public readonly string HELL_PURCHASABLE_SLOT_5_COST_DATA = SaveKeys.HellPurchasableCosts[5].Name;
    public readonly string HELL_PURCHASABLE_SLOT_6_COST_DATA = SaveKeys.HellPurchasableCosts[6].Name;
    public readonly string HELL_PURCHASABLE_SLOT_7_COST_DATA = SaveKeys.HellPurchasableCosts[7].Name;
    public readonly string HELL_PURCHASABLE_SLOT_8_COST_DATA = SaveKeys.HellPurchasableCosts[8].Name;

    /// <summary>The player's level number as stored; never below 1.</summary>
    public int level = 1;
    public readonly string LEVEL_DATA = SaveKeys.Level.Name;

    /// <summary>Measures what hired workers bring in and credits it at the next launch; keeps the close time and the rates.</summary>
    public OfflineEarnings? offlineEarnings;
    public int closetime, heavenworkerrate, hellworkerrate;

    private SaveStore _store = null!;

    /// <summary>The registered save data of the running scene.</summary>
    public static DataManager instance => Singleton.Required(_instance);

    /// <summary>What the start put back to a usable value, in one short line for the player's banner; null when nothing.</summary>
    public string? Repaired { get; private set; }

    /// <summary>True once the level reset has emptied the store for the next run.</summary>
    public bool IsLevelReset { get; private set; }

    /// <summary>
    /// True once the scene start has handed the stored values to their owners. Before that the
    /// scene's live values are not the player's, and a save would write them over the progress.
    /// </summary>
    public bool IsLoaded { get; private set; }

    protected override void Awake()
    {
        if (!Component.IsMissing(_instance))
        {
            Enabled = false;
            World.Destroy(this);
            return;
        }
        _instance = this;
        _store = World.Services.Store
            ?? throw new InvalidOperationException("The save store must be opened before the scene is built.");
        var resets = SaveRepair.Apply(_store);
        if (SaveRepair.Describe(resets) is { } repaired) Console.Error.WriteLine(repaired);
        Repaired = SaveRepair.Describe(resets, SaveRepair.NamedInNotice);
        GetDatas();
    }

    protected override void Start()
    {
        SetLastSave();
        SetTiles();
        IsLoaded = true;
    }

    private int Read(string key) => _store.GetInt(key, SaveKeys.Named(key).Default);

    // After the level reset the store holds the next run; whatever the finished one still does
    // (coins landing, a conversion's last passes, a pause) must not reach it.
    private void Put(string key, int value)
    {
        if (!IsLevelReset) _store.SetInt(key, value);
    }

    // Each counter with the amount still flying to it when the store was written.
    private static readonly (SaveKey Counter, SaveKey Pending)[] InFlight =
    [
        (SaveKeys.Money, SaveKeys.PendingCoins),
        (SaveKeys.HeavenMoney, SaveKeys.PendingHeavenWings),
        (SaveKeys.HellMoney, SaveKeys.PendingHellWings),
    ];

    /// <summary>
    /// What the scene start gives a stored value: for a counter, what was still flying to it when
    /// the last run ended has landed (and is no longer pending), as far as the limit allows.
    /// </summary>
    public int Loaded(SaveKey key)
    {
        foreach (var (counter, pending) in InFlight)
        {
            if (key != counter && key != pending) continue;
            var count = Read(counter.Name);
            var owed = Read(pending.Name);
            var credited = Math.Min(owed, int.MaxValue - count);
            return key == counter ? count + credited : owed - credited;
        }
        return Read(key.Name);
    }

    /// <summary>The values other objects need at their own creation.</summary>
    private void GetDatas()
    {
        sound = Read(SOUND_DATA) == 1;
        vibration = Read(VIBRATION_DATA) == 1;
        level = Math.Max(1, Read(LEVEL_DATA));
    }

    /// <summary>The values of the scene's objects, read when the scene starts, into their copies and their owners' fields.</summary>
    private void SetLastSave()
    {
        foreach (var row in SaveTable.LoadOrder) row.Take(this, Loaded(row.Key));
        // Credited counters are stored with their emptied pending amounts in one write, or the next launch would credit them again.
        foreach (var (counter, pending) in InFlight)
        {
            if (Read(pending.Name) == 0) continue;
            StoreLive(SaveTable.Of(counter));
            StoreLive(SaveTable.Of(pending));
        }
    }

    /// <summary>Calls the owners' start-up setters with the loaded values, in the table's order.</summary>
    public void SetTiles()
    {
        foreach (var row in SaveTable.HandOrder) row.HandOver(this);
    }

    /// <summary>Stores a tile's remaining price in the frame of its payment step, with the coins it took.</summary>
    public void SetTileCost(BuyArea tile, int cost) => StoreOwned(tile, cost);

    /// <summary>
    /// Stores a cauldron slot's cost: a purchase pays in the same frame, so the frame's one write
    /// keeps the price paid and the slot bought together.
    /// </summary>
    public void SetCouldronSlotCost(CouldronSlot slot, int cost) => StoreOwned(slot, cost);

    /// <summary>Stores a purchasable slot's cost in the frame of its purchase, as for cauldron slots.</summary>
    public void SetPurchasableSlotCost(PurchasableSlot slot, int cost) => StoreOwned(slot, cost);

    /// <summary>Stores a big slot's cost in the frame of its purchase, as for cauldron slots.</summary>
    public void SetBigSlotCost(BigSlotBellows bigSlot, int cost) => StoreOwned(bigSlot, cost);

    /// <summary>Stores the upgrade panel's levels at a purchase, in the frame its coins are paid.</summary>
    public void SetUpgradeLevels(int capacity, int speed, int angel, int demon)
    {
        Store(SaveTable.Of(SaveKeys.CapacityLevel), capacity);
        Store(SaveTable.Of(SaveKeys.SpeedLevel), speed);
        Store(SaveTable.Of(SaveKeys.AngelHired), angel);
        Store(SaveTable.Of(SaveKeys.DemonHired), demon);
    }

    /// <summary>Stores the tutorial progress in the frame a step passes, as the pause save would keep it.</summary>
    public void SetTutorialLevel(int level)
    {
        Store(SaveTable.Of(SaveKeys.TutorialLevel), level);
    }

    /// <summary>Counts the VIP tutorial as done and stores it in that frame, so the tutorial gate never opens twice.</summary>
    public void CountVipTutorial() => Store(SaveTable.Of(SaveKeys.VipTutorial), viptutorial + 1);

    /// <summary>Counts the full-stack warning as shown and stores it in that frame, so it is shown once per saved game.</summary>
    public void CountCoffinWarning() => Store(SaveTable.Of(SaveKeys.TutorialCoffin), tutorialcoffin + 1);

    /// <summary>Stores the speed area's level at a purchase, in the frame its coins are paid.</summary>
    public void SetSpeedAreaLevel(int level) => Store(SaveTable.Of(SaveKeys.SpeedAreaLevel), level);

    /// <summary>Stores the close time and the workers' rates; on disk by the end of the frame, with the counters set in it.</summary>
    public void SetOfflineRecord(int closeTime, int heavenRate, int hellRate)
    {
        Store(SaveTable.Of(SaveKeys.CloseTime), closeTime);
        Store(SaveTable.Of(SaveKeys.HeavenWorkerRate), heavenRate);
        Store(SaveTable.Of(SaveKeys.HellWorkerRate), hellRate);
    }

    /// <summary>
    /// Stores a counter's live value (coins, wings, what is flying to them) in the frame it
    /// changes; the counter's owner calls it. Before the scene start has loaded the counters they
    /// are blanks, and nothing is stored.
    /// </summary>
    public void StoreCount(SaveKey counter)
    {
        if (IsLoaded) StoreLive(SaveTable.Of(counter));
    }

    private void StoreLive(SaveRow row)
    {
        if (row.Live(this) is { } value) Put(row.Key.Name, row.Stored(value));
    }

    // An object outside the table (one past the stored count) keeps nothing.
    private void StoreOwned(object owner, int value)
    {
        if (SaveTable.OwnedBy(this, owner) is { } row) Store(row, value);
    }

    // The same rule as the pause save, so a value stored at its change reads back as a pause would leave it.
    private void Store(SaveRow row, int value)
    {
        if (row.Value is { } copy) copy(this) = value;
        Put(row.Key.Name, row.Stored(value));
    }

    // Every store above and below puts the value in the store; the store writes every key set in a
    // frame together when the frame ends, before the next one is drawn. A spend and what it bought,
    // or wings taken and the coins they pay for, so reach the disk in the same write.

    // The settings are the player's, not the level's: they outlive a won level, so one changed on
    // the end panel is stored too.

    /// <summary>Stores the sound setting; on disk by the end of the frame.</summary>
    public void SetSound(bool isOn)
    {
        _store.SetInt(SOUND_DATA, isOn ? 1 : 0);
        sound = isOn;
    }

    /// <summary>Stores the vibration setting; on disk by the end of the frame.</summary>
    public void SetVibration(bool isOn)
    {
        _store.SetInt(VIBRATION_DATA, isOn ? 1 : 0);
        vibration = isOn;
    }

    /// <summary>Writes what the store holds now; the level itself is not kept.</summary>
    public void SetLevel(int _level) => _store.Save();

    /// <summary>
    /// Sets the counters and progress keys of the pause save from their owners and writes them in
    /// one write: a pause or quit comes between frames, with no frame end to do it.
    /// </summary>
    public void SaveSystem()
    {
        if (IsLevelReset) return;
        foreach (var row in SaveTable.SaveOrder) StoreLive(row);
        _store.Save();
    }

    /// <summary>
    /// Empties the store, as a first launch finds it, and writes that at once. This scene is done
    /// with: nothing it still does reaches the store.
    /// </summary>
    public void WipeProgress()
    {
        _store.DeleteAll();
        IsLevelReset = true;
        _store.Save();
    }

    /// <summary>
    /// Ends the level as won: the store keeps only <paramref name="money"/> coins, the next level's
    /// number, <paramref name="level"/>, and the sound and vibration settings, and takes no other
    /// write until the scene loads again.
    /// </summary>
    public void ResetSave(int money, int level)
    {
        _store.DeleteAll();
        Put(MONEY_DATA, money);
        Put(LEVEL_DATA, Math.Max(1, level));
        Put(SOUND_DATA, sound ? 1 : 0);
        Put(VIBRATION_DATA, vibration ? 1 : 0);
        IsLevelReset = true;
        GameController.Instance.Win();
    }
}
