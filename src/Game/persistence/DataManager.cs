using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;
using Wingfall.Engine.UI;

namespace MorvTemplate;

/// <summary>
/// The one owner of everything kept between launches: the key of every stored value, the values
/// loaded at creation (counters, settings) and at scene start (prices, levels, tutorial progress),
/// the setters that store a counter or setting at every change, the pause save and the level reset.
/// </summary>
public sealed class DataManager : Behaviour
{
    [ThreadStatic] private static DataManager? _instance;

    public readonly string MONEY_DATA = "money";
    public readonly string SOUND_DATA = "sound";
    public readonly string VIBRATION_DATA = "vibration";
    public readonly string HEAVEN_MONEY_DATA = "heavenMoney";
    public readonly string HELL_MONEY_DATA = "hellMoney";
    public readonly string TUTORIAL_LEVEL = "tutoriallevel";

    // The upgrade panel, tutorial manager and VIP controller references join here once those exist.
    /// <summary>Level label; configured, never used.</summary>
    public Text? LevelText;

    public int capacitylevel, speedlevel, angelhired, demonhired, viptutorial;
    public readonly string CAPACITY_LEVEL_DATA = "capacitylevel";
    public readonly string SPEED_LEVEL_DATA = "speedlevel";
    public readonly string ANGEL_DATA = "angelhired";
    public readonly string DEMON_DATA = "demonhired";
    public readonly string VIP_TUTORIAL_DATA = "viptutorial";

    public readonly string HEAVEN_0_COST_DATA = "heavencost0";
    public readonly string HEAVEN_1_COST_DATA = "heavencost1";
    public readonly string HEAVEN_2_COST_DATA = "heavencost2";
    public readonly string HEAVEN_3_COST_DATA = "heavencost3";
    public readonly string HEAVEN_4_COST_DATA = "heavencost4";
    public readonly string HEAVEN_5_COST_DATA = "heavencost5";
    public int heavencost0, heavencost1, heavencost2, heavencost3, heavencost4, heavencost5;
    public readonly string HELL_0_COST_DATA = "hellcost0";
    public readonly string HELL_1_COST_DATA = "hellcost1";
    public readonly string HELL_2_COST_DATA = "hellcost2";
    public readonly string HELL_3_COST_DATA = "hellcost3";
    public readonly string HELL_4_COST_DATA = "hellcost4";
    public int hellcost0, hellcost1, hellcost2, hellcost3, hellcost4;

    public readonly string HELL_SLOT_0_COST_DATA = "hellslotcost0";
    public readonly string HELL_SLOT_1_COST_DATA = "hellslotcost1";
    public readonly string HELL_SLOT_2_COST_DATA = "hellslotcost2";
    public readonly string HELL_SLOT_3_COST_DATA = "hellslotcost3";
    public readonly string HELL_SLOT_4_COST_DATA = "hellslotcost4";
    public readonly string HELL_SLOT_5_COST_DATA = "hellslotcost5";
    public readonly string HELL_SLOT_6_COST_DATA = "hellslotcost6";
    public readonly string HELL_SLOT_7_COST_DATA = "hellslotcost7";
    public readonly string HELL_BIG_SLOT_COST_DATA = "hellbigslotcost";
    public readonly string HEAVEN_SLOT_0_COST_DATA = "heavenslotcost0";
    public readonly string HEAVEN_SLOT_1_COST_DATA = "heavenslotcost1";
    public readonly string HEAVEN_SLOT_2_COST_DATA = "heavenslotcost2";
    public readonly string HEAVEN_SLOT_3_COST_DATA = "heavenslotcost3";
    public readonly string HEAVEN_SLOT_4_COST_DATA = "heavenslotcost4";
    public readonly string HEAVEN_SLOT_5_COST_DATA = "heavenslotcost5";
    public readonly string HEAVEN_SLOT_6_COST_DATA = "heavenslotcost6";
    public readonly string HEAVEN_SLOT_7_COST_DATA = "heavenslotcost7";
    public readonly string HEAVEN_BIG_SLOT_COST_DATA = "heavenbigslotcost";

    // The tile and big slot arrays join here once those exist.
    /// <summary>The cauldron slots of each side, in the order of their keys.</summary>
    public CouldronSlot[] hellCouldronSlots = Array.Empty<CouldronSlot>();
    public CouldronSlot[] heavenCouldronSlots = Array.Empty<CouldronSlot>();

    /// <summary>The counters as last stored: coins, angel wings, devil wings.</summary>
    public int money, heavenMoney, hellMoney;
    /// <summary>The settings; only a stored 1 means on.</summary>
    public bool sound, vibration;
    public int tutorialLevel, tutorialcoffin;
    public readonly string TUTORIAL_COFFIN_DATA = "tutorialcoffin";

    public int hellSlot0, hellSlot1, hellSlot2, hellSlot3, hellSlot4, hellSlot5, hellSlot6, hellSlot7, heavenbigslot;
    public int heavenSlot0, heavenSlot1, heavenSlot2, heavenSlot3, heavenSlot4, heavenSlot5, heavenSlot6, heavenSlot7, hellbigslot;

    // The purchasable slot arrays join before each group once those exist.
    public int heavenpurchasable0, heavenpurchasable1, heavenpurchasable2, heavenpurchasable3, heavenpurchasable4, heavenpurchasable5, heavenpurchasable6, heavenpurchasable7;
    public readonly string HEAVEN_PURCHASABLE_SLOT_0_COST_DATA = "heavenpurchasable0";
    public readonly string HEAVEN_PURCHASABLE_SLOT_1_COST_DATA = "heavenpurchasable1";
    public readonly string HEAVEN_PURCHASABLE_SLOT_2_COST_DATA = "heavenpurchasable2";
    public readonly string HEAVEN_PURCHASABLE_SLOT_3_COST_DATA = "heavenpurchasable3";
    public readonly string HEAVEN_PURCHASABLE_SLOT_4_COST_DATA = "heavenpurchasable4";
    public readonly string HEAVEN_PURCHASABLE_SLOT_5_COST_DATA = "heavenpurchasable5";
    public readonly string HEAVEN_PURCHASABLE_SLOT_6_COST_DATA = "heavenpurchasable6";
    public readonly string HEAVEN_PURCHASABLE_SLOT_7_COST_DATA = "heavenpurchasable7";
    public int hellpurchasable0, hellpurchasable1, hellpurchasable2, hellpurchasable3, hellpurchasable4, hellpurchasable5, hellpurchasable6, hellpurchasable7, hellpurchasable8;
    public readonly string HELL_PURCHASABLE_SLOT_0_COST_DATA = "hellpurchasable0";
    public readonly string HELL_PURCHASABLE_SLOT_1_COST_DATA = "hellpurchasable1";
    public readonly string HELL_PURCHASABLE_SLOT_2_COST_DATA = "hellpurchasable2";
    public readonly string HELL_PURCHASABLE_SLOT_3_COST_DATA = "hellpurchasable3";
    public readonly string HELL_PURCHASABLE_SLOT_4_COST_DATA = "hellpurchasable4";
    public readonly string HELL_PURCHASABLE_SLOT_5_COST_DATA = "hellpurchasable5";
    public readonly string HELL_PURCHASABLE_SLOT_6_COST_DATA = "hellpurchasable6";
    public readonly string HELL_PURCHASABLE_SLOT_7_COST_DATA = "hellpurchasable7";
    public readonly string HELL_PURCHASABLE_SLOT_8_COST_DATA = "hellpurchasable8";

    private SaveStore store = null!;

    /// <summary>The registered save data of the running scene.</summary>
    public static DataManager instance => _instance!;

    /// <summary>True once the level reset has emptied the store for the next run.</summary>
    public bool IsLevelReset { get; private set; }

    protected override void Awake()
    {
        if (!Component.IsMissing(_instance))
        {
            Enabled = false;
            World.Destroy(this);
            return;
        }
        _instance = this;
        store = World.Services.Store
            ?? throw new InvalidOperationException("The save store must be opened before the scene is built.");
        var repaired = SaveFormat.Repair(store);
        if (repaired != null) Console.Error.WriteLine(repaired);
        GetDatas();
    }

    protected override void Start()
    {
        SetLastSave();
        SetTiles();
    }

    private int Read(string key) => store.GetInt(key, SaveFormat.DefaultOf(key));

    /// <summary>The values other objects need at their own creation.</summary>
    private void GetDatas()
    {
        sound = Read(SOUND_DATA) == 1;
        vibration = Read(VIBRATION_DATA) == 1;
        hellMoney = Read(HELL_MONEY_DATA);
        heavenMoney = Read(HEAVEN_MONEY_DATA);
        money = Read(MONEY_DATA);
    }

    /// <summary>The values of the scene's objects, read when the scene starts.</summary>
    private void SetLastSave()
    {
        tutorialcoffin = Read(TUTORIAL_COFFIN_DATA);
        viptutorial = Read(VIP_TUTORIAL_DATA);
        capacitylevel = Read(CAPACITY_LEVEL_DATA);
        speedlevel = Read(SPEED_LEVEL_DATA);
        angelhired = Read(ANGEL_DATA);
        demonhired = Read(DEMON_DATA);
        tutorialLevel = Read(TUTORIAL_LEVEL);
        heavencost0 = Read(HEAVEN_0_COST_DATA);
        heavencost1 = Read(HEAVEN_1_COST_DATA);
        heavencost2 = Read(HEAVEN_2_COST_DATA);
        heavencost3 = Read(HEAVEN_3_COST_DATA);
        heavencost4 = Read(HEAVEN_4_COST_DATA);
        heavencost5 = Read(HEAVEN_5_COST_DATA);
        heavenSlot0 = Read(HEAVEN_SLOT_0_COST_DATA);
        heavenSlot1 = Read(HEAVEN_SLOT_1_COST_DATA);
        heavenSlot2 = Read(HEAVEN_SLOT_2_COST_DATA);
        heavenSlot3 = Read(HEAVEN_SLOT_3_COST_DATA);
        heavenSlot4 = Read(HEAVEN_SLOT_4_COST_DATA);
        heavenSlot5 = Read(HEAVEN_SLOT_5_COST_DATA);
        heavenSlot6 = Read(HEAVEN_SLOT_6_COST_DATA);
        heavenSlot7 = Read(HEAVEN_SLOT_7_COST_DATA);
        heavenbigslot = Read(HEAVEN_BIG_SLOT_COST_DATA);
        hellcost0 = Read(HELL_0_COST_DATA);
        hellcost1 = Read(HELL_1_COST_DATA);
        hellcost2 = Read(HELL_2_COST_DATA);
        hellcost3 = Read(HELL_3_COST_DATA);
        hellcost4 = Read(HELL_4_COST_DATA);
        hellSlot0 = Read(HELL_SLOT_0_COST_DATA);
        hellSlot1 = Read(HELL_SLOT_1_COST_DATA);
        hellSlot2 = Read(HELL_SLOT_2_COST_DATA);
        hellSlot3 = Read(HELL_SLOT_3_COST_DATA);
        hellSlot4 = Read(HELL_SLOT_4_COST_DATA);
        hellSlot5 = Read(HELL_SLOT_5_COST_DATA);
        hellSlot6 = Read(HELL_SLOT_6_COST_DATA);
        hellSlot7 = Read(HELL_SLOT_7_COST_DATA);
        hellbigslot = Read(HELL_BIG_SLOT_COST_DATA);
        heavenpurchasable0 = Read(HEAVEN_PURCHASABLE_SLOT_0_COST_DATA);
        heavenpurchasable1 = Read(HEAVEN_PURCHASABLE_SLOT_1_COST_DATA);
        heavenpurchasable2 = Read(HEAVEN_PURCHASABLE_SLOT_2_COST_DATA);
        heavenpurchasable3 = Read(HEAVEN_PURCHASABLE_SLOT_3_COST_DATA);
        heavenpurchasable4 = Read(HEAVEN_PURCHASABLE_SLOT_4_COST_DATA);
        heavenpurchasable5 = Read(HEAVEN_PURCHASABLE_SLOT_5_COST_DATA);
        heavenpurchasable6 = Read(HEAVEN_PURCHASABLE_SLOT_6_COST_DATA);
        heavenpurchasable7 = Read(HEAVEN_PURCHASABLE_SLOT_7_COST_DATA);
        hellpurchasable0 = Read(HELL_PURCHASABLE_SLOT_0_COST_DATA);
        hellpurchasable1 = Read(HELL_PURCHASABLE_SLOT_1_COST_DATA);
        hellpurchasable2 = Read(HELL_PURCHASABLE_SLOT_2_COST_DATA);
        hellpurchasable3 = Read(HELL_PURCHASABLE_SLOT_3_COST_DATA);
        hellpurchasable4 = Read(HELL_PURCHASABLE_SLOT_4_COST_DATA);
        hellpurchasable5 = Read(HELL_PURCHASABLE_SLOT_5_COST_DATA);
        hellpurchasable6 = Read(HELL_PURCHASABLE_SLOT_6_COST_DATA);
        hellpurchasable7 = Read(HELL_PURCHASABLE_SLOT_7_COST_DATA);
        hellpurchasable8 = Read(HELL_PURCHASABLE_SLOT_8_COST_DATA);
    }

    /// <summary>Hands the loaded prices to their owners, hell slots first, each chain from its head.</summary>
    public void SetTiles()
    {
        SetSlotCosts(hellCouldronSlots, hellSlot0, hellSlot1, hellSlot2, hellSlot3, hellSlot4, hellSlot5, hellSlot6, hellSlot7);
        SetSlotCosts(heavenCouldronSlots, heavenSlot0, heavenSlot1, heavenSlot2, heavenSlot3, heavenSlot4, heavenSlot5, heavenSlot6, heavenSlot7);
    }

    private static void SetSlotCosts(CouldronSlot[] slots, params int[] costs)
    {
        for (var i = 0; i < slots.Length && i < costs.Length; i++)
        {
            slots[i].Cost = costs[i];
            slots[i].SetCostGameStart(costs[i]);
        }
    }

    /// <summary>
    /// Sets a cauldron slot's stored cost without flushing: a purchase pays right after, and the coin
    /// flush then writes the price paid and the slot bought together.
    /// </summary>
    public void SetCouldronSlotCost(CouldronSlot slot, int cost)
    {
        var hell = Array.IndexOf(hellCouldronSlots, slot);
        if (hell >= 0) store.SetInt(HellSlotKeys[hell], cost);
        var heaven = Array.IndexOf(heavenCouldronSlots, slot);
        if (heaven >= 0) store.SetInt(HeavenSlotKeys[heaven], cost);
    }

    private string[] HellSlotKeys =>
    [
        HELL_SLOT_0_COST_DATA, HELL_SLOT_1_COST_DATA, HELL_SLOT_2_COST_DATA, HELL_SLOT_3_COST_DATA,
        HELL_SLOT_4_COST_DATA, HELL_SLOT_5_COST_DATA, HELL_SLOT_6_COST_DATA, HELL_SLOT_7_COST_DATA,
    ];

    private string[] HeavenSlotKeys =>
    [
        HEAVEN_SLOT_0_COST_DATA, HEAVEN_SLOT_1_COST_DATA, HEAVEN_SLOT_2_COST_DATA, HEAVEN_SLOT_3_COST_DATA,
        HEAVEN_SLOT_4_COST_DATA, HEAVEN_SLOT_5_COST_DATA, HEAVEN_SLOT_6_COST_DATA, HEAVEN_SLOT_7_COST_DATA,
    ];

    // The live price of a slot; the start-up copy when the scene has no slot there.
    private static int LiveCost(CouldronSlot[] slots, int index, int startCopy) =>
        index < slots.Length ? slots[index].Cost : startCopy;

    /// <summary>Stores the coins and flushes.</summary>
    public void SetMoney(int value)
    {
        money = value;
        store.SetInt(MONEY_DATA, value);
        store.Save();
    }

    /// <summary>Stores the angel wings and flushes.</summary>
    public void SetHeavenMoney(int value)
    {
        heavenMoney = value;
        store.SetInt(HEAVEN_MONEY_DATA, value);
        store.Save();
    }

    /// <summary>Stores the devil wings and flushes.</summary>
    public void SetHellMoney(int value)
    {
        hellMoney = value;
        store.SetInt(HELL_MONEY_DATA, value);
        store.Save();
    }

    /// <summary>Stores the sound setting and flushes.</summary>
    public void SetSound(bool isOn)
    {
        store.SetInt(SOUND_DATA, isOn ? 1 : 0);
        store.Save();
        sound = isOn;
    }

    /// <summary>Stores the vibration setting and flushes.</summary>
    public void SetVibration(bool isOn)
    {
        store.SetInt(VIBRATION_DATA, isOn ? 1 : 0);
        store.Save();
        vibration = isOn;
    }

    /// <summary>Flushes the store; the level itself is not kept.</summary>
    public void SetLevel(int _level) => store.Save();

    /// <summary>Sets the progress keys of the pause save; the counters were flushed just before, so this does not flush.</summary>
    public void SaveSystem()
    {
        store.SetInt(TUTORIAL_COFFIN_DATA, tutorialcoffin);
        store.SetInt(VIP_TUTORIAL_DATA, viptutorial);
        store.SetInt(CAPACITY_LEVEL_DATA, capacitylevel);
        store.SetInt(SPEED_LEVEL_DATA, speedlevel);
        store.SetInt(ANGEL_DATA, angelhired);
        store.SetInt(DEMON_DATA, demonhired);
        // Leaving during the first three tutorial steps starts the tutorial over.
        store.SetInt(TUTORIAL_LEVEL, tutorialLevel is >= 1 and <= 3 ? 0 : tutorialLevel);
        store.SetInt(HELL_0_COST_DATA, hellcost0);
        store.SetInt(HELL_1_COST_DATA, hellcost1);
        store.SetInt(HELL_2_COST_DATA, hellcost2);
        store.SetInt(HELL_3_COST_DATA, hellcost3);
        store.SetInt(HELL_4_COST_DATA, hellcost4);
        store.SetInt(HEAVEN_0_COST_DATA, heavencost0);
        store.SetInt(HEAVEN_1_COST_DATA, heavencost1);
        store.SetInt(HEAVEN_2_COST_DATA, heavencost2);
        store.SetInt(HEAVEN_3_COST_DATA, heavencost3);
        store.SetInt(HEAVEN_4_COST_DATA, heavencost4);
        store.SetInt(HEAVEN_5_COST_DATA, heavencost5);
        store.SetInt(HELL_SLOT_0_COST_DATA, LiveCost(hellCouldronSlots, 0, hellSlot0));
        store.SetInt(HELL_SLOT_1_COST_DATA, LiveCost(hellCouldronSlots, 1, hellSlot1));
        store.SetInt(HELL_SLOT_2_COST_DATA, LiveCost(hellCouldronSlots, 2, hellSlot2));
        store.SetInt(HELL_SLOT_3_COST_DATA, LiveCost(hellCouldronSlots, 3, hellSlot3));
        store.SetInt(HELL_SLOT_4_COST_DATA, LiveCost(hellCouldronSlots, 4, hellSlot4));
        store.SetInt(HELL_SLOT_5_COST_DATA, LiveCost(hellCouldronSlots, 5, hellSlot5));
        store.SetInt(HELL_SLOT_6_COST_DATA, LiveCost(hellCouldronSlots, 6, hellSlot6));
        store.SetInt(HELL_SLOT_7_COST_DATA, LiveCost(hellCouldronSlots, 7, hellSlot7));
        store.SetInt(HELL_BIG_SLOT_COST_DATA, hellbigslot);
        store.SetInt(HEAVEN_SLOT_0_COST_DATA, LiveCost(heavenCouldronSlots, 0, heavenSlot0));
        store.SetInt(HEAVEN_SLOT_1_COST_DATA, LiveCost(heavenCouldronSlots, 1, heavenSlot1));
        store.SetInt(HEAVEN_SLOT_2_COST_DATA, LiveCost(heavenCouldronSlots, 2, heavenSlot2));
        store.SetInt(HEAVEN_SLOT_3_COST_DATA, LiveCost(heavenCouldronSlots, 3, heavenSlot3));
        store.SetInt(HEAVEN_SLOT_4_COST_DATA, LiveCost(heavenCouldronSlots, 4, heavenSlot4));
        store.SetInt(HEAVEN_SLOT_5_COST_DATA, LiveCost(heavenCouldronSlots, 5, heavenSlot5));
        store.SetInt(HEAVEN_SLOT_6_COST_DATA, LiveCost(heavenCouldronSlots, 6, heavenSlot6));
        store.SetInt(HEAVEN_SLOT_7_COST_DATA, LiveCost(heavenCouldronSlots, 7, heavenSlot7));
        store.SetInt(HEAVEN_BIG_SLOT_COST_DATA, heavenbigslot);
        store.SetInt(HEAVEN_PURCHASABLE_SLOT_0_COST_DATA, heavenpurchasable0);
        store.SetInt(HEAVEN_PURCHASABLE_SLOT_1_COST_DATA, heavenpurchasable1);
        store.SetInt(HEAVEN_PURCHASABLE_SLOT_2_COST_DATA, heavenpurchasable2);
        store.SetInt(HEAVEN_PURCHASABLE_SLOT_3_COST_DATA, heavenpurchasable3);
        store.SetInt(HEAVEN_PURCHASABLE_SLOT_4_COST_DATA, heavenpurchasable4);
        store.SetInt(HEAVEN_PURCHASABLE_SLOT_5_COST_DATA, heavenpurchasable5);
        store.SetInt(HEAVEN_PURCHASABLE_SLOT_6_COST_DATA, heavenpurchasable6);
        store.SetInt(HEAVEN_PURCHASABLE_SLOT_7_COST_DATA, heavenpurchasable7);
        store.SetInt(HELL_PURCHASABLE_SLOT_0_COST_DATA, hellpurchasable0);
        store.SetInt(HELL_PURCHASABLE_SLOT_1_COST_DATA, hellpurchasable1);
        store.SetInt(HELL_PURCHASABLE_SLOT_2_COST_DATA, hellpurchasable2);
        store.SetInt(HELL_PURCHASABLE_SLOT_3_COST_DATA, hellpurchasable3);
        store.SetInt(HELL_PURCHASABLE_SLOT_4_COST_DATA, hellpurchasable4);
        store.SetInt(HELL_PURCHASABLE_SLOT_5_COST_DATA, hellpurchasable5);
        store.SetInt(HELL_PURCHASABLE_SLOT_6_COST_DATA, hellpurchasable6);
        store.SetInt(HELL_PURCHASABLE_SLOT_7_COST_DATA, hellpurchasable7);
        store.SetInt(HELL_PURCHASABLE_SLOT_8_COST_DATA, hellpurchasable8);
    }

    /// <summary>Ends the level as won, keeping only <paramref name="money"/> coins for the next run.</summary>
    public void ResetSave(int money, int level)
    {
        store.DeleteAll();
        store.SetInt(MONEY_DATA, money);
        IsLevelReset = true;
        GameController.Instance.Win();
    }
}
