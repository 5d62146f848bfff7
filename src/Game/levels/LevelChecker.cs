using MorvTemplate;
using Wingfall.Engine.Core;

/// <summary>
/// One level's goal: every listed thing bought (or maxed) and the coins and wings together at the
/// target. While live it checks every frame; once met it ends the level with the level reset.
/// </summary>
public sealed class LevelChecker : Behaviour, IUpdatable
{
    /// <summary>Tiles, cauldron slots, big slots and upgrade areas that must be bought or maxed.</summary>
    public List<SceneObject> BoughtForNextLevel = new();
    /// <summary>Only its presence matters: a checker without a next level never checks.</summary>
    public LevelChecker? NextLevel;
    public LevelControllerWithSave LevelControllerWithSave = null!;
    /// <summary>This checker's place in the level order, from 1.</summary>
    public int LevelOrder;
    public bool isLevelPassed;
    /// <summary>The target for coins plus angel wings plus devil wings.</summary>
    public int CoinTarget;

    private Dictionary<SceneObject, Component> _deciders = new();

    public void Update()
    {
        // Behind the start panel nothing is being played yet; a goal met there waits for the start.
        if (!isLevelPassed && NextLevel != null && GameController.Instance.state == GameController.STATE.Play) isLevelCompleted();
    }

    /// <summary>The goal check; ends the level when it is met.</summary>
    public void isLevelCompleted()
    {
        if (LevelOrder != LevelControllerWithSave.CurrentLevelOrder) return;
        if (Worth(GameController.Instance) < CoinTarget) return;
        if (NextToBuy() != null) return;
        SetNextLevel();
    }

    /// <summary>Marks the level passed and resets the store for the next one, carrying everything the player is worth.</summary>
    public void SetNextLevel()
    {
        isLevelPassed = true;
        var level = GameManager.instance.level;
        GameManager.instance.CountLevelWin();
        DataManager.instance.ResetSave(Worth(GameController.Instance), level == int.MaxValue ? level : level + 1);
    }

    /// <summary>Shows the checker's own object.</summary>
    public void ActivateLevel() => SceneObject.SetActive(true);

    /// <summary>
    /// The first listed thing still to buy, in list order; null when everything is bought. With
    /// <paramref name="forSaleFirst"/>, the first one already shown in the world wins over hidden ones.
    /// </summary>
    public SceneObject? NextToBuy(bool forSaleFirst = false)
    {
        SceneObject? first = null;
        foreach (var item in BoughtForNextLevel)
        {
            if (IsDone(item)) continue;
            if (!forSaleFirst || item.ActiveInHierarchy) return item;
            first ??= item;
        }
        return first;
    }

    /// <summary>How many listed things are bought.</summary>
    public int BoughtCount()
    {
        var count = 0;
        foreach (var item in BoughtForNextLevel)
            if (IsDone(item)) count++;
        return count;
    }

    /// <summary>
    /// Coins and wings, one for one, with what is still flying to the counters: wings picked up and
    /// coins already paid for at the market. A win in mid-flight carries them, and only once.
    /// </summary>
    public static int Worth(GameController controller)
    {
        var ui = controller.UICoin;
        var sum = (long)controller.CoinCount + controller.AngelWingCount + controller.DevilWingCount
            + ui.PendingCoins + ui.WingsInFlight;
        return (int)Math.Min(sum, int.MaxValue);
    }

    // The first of these the object has decides; an object with none of them never blocks. The
    // decider is looked up once per listed thing: the goal and its display ask every frame.
    private bool IsDone(SceneObject item)
    {
        if (!_deciders.TryGetValue(item, out var decider) || decider.IsDestroyed)
        {
            decider = Decider(item);
            if (decider == null) return true;
            _deciders[item] = decider;
        }
        return decider switch
        {
            CouldronSlot slot => slot.Cost <= 0,
            BigSlotBellows bigSlot => bigSlot.Cost <= 0,
            UpgradeArea upgrade => upgrade.isMax,
            BuyArea tile => tile.Cost <= 0,
            _ => true,
        };
    }

    private static Component? Decider(SceneObject item) =>
        (Component?)item.GetComponent<CouldronSlot>()
        ?? (Component?)item.GetComponent<BigSlotBellows>()
        ?? (Component?)item.GetComponent<UpgradeArea>()
        ?? item.GetComponent<BuyArea>();

    protected override void OnCloned()
    {
        base.OnCloned();
        _deciders = new();
    }
}
