using System.Globalization;
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Services;
using Wingfall.Engine.UI;

/// <summary>
/// The upgrade panel: a player page selling speed and capacity levels and a servant page hiring
/// angel and demon workers, each paid at once from the coin counter. Opened by the upgrade pad.
/// </summary>
public sealed class UpgradePanelController : Behaviour
{
    private const float ScaleDuration = 0.5f;
    private const float ReopenDelay = 3f;
    /// <summary>Started cauldron slots a side needs before its workers can be hired.</summary>
    private const int SlotsToHire = 4;
    private const int MostHires = 2;
    private const float LockShakeDuration = 0.25f;
    private static readonly Vector3 LockShakeStrength = new(0f, 0f, 15f);

    public Transform Panel = null!;
    public SceneObject PlayerPanel = null!;
    public SceneObject ServantPanel = null!;
    public bool ServantLocked;
    public SceneObject LockServant = null!;
    public bool AngelLocked;
    public SceneObject LockAngel = null!;
    public bool DemonLocked;
    public SceneObject LockDemon = null!;
    public Text CapacityTmp = null!;
    public Text SpeedTmp = null!;
    public Text AngelTmp = null!;
    public Text DemonTmp = null!;
    public int CapacityLevel;
    public int SpeedLevel;
    public int AngelHired;
    public int DemonHired;
    public List<int> CapacityLevelCosts = new();
    public List<int> SpeedLevelCosts = new();
    public List<int> AngelHiredCosts = new();
    public List<int> DemonHiredCosts = new();
    // Until the world builds the workers, hiring stays locked: coins are never paid for nobody.
    public SceneObject? DemonWorker;
    public SceneObject? DemonWorker2;
    public SceneObject? AngelWorker;
    public SceneObject? AngelWorker2;
    public PlayerParent playerParent = null!;
    public bool isAvailable = true;

    /// <summary>Beside each price: the value now and the value the next level gives ("6.5 -> 7.0").</summary>
    public Text? SpeedValueTmp;
    public Text? CapacityValueTmp;
    public Text? AngelValueTmp;
    public Text? DemonValueTmp;
    /// <summary>The page tabs, tinted to show which page is in front.</summary>
    public Image? PlayerTab;
    public Image? ServantTab;
    public Vector4 TabFrontColor = Vector4.One;
    public Vector4 TabBackColor = Vector4.One;

    public float BaseSpeed = 6f;
    public float SpeedPerLevel = 0.5f;
    public int BaseCapacity = 4;

    /// <summary>The speed area: a purchase here never drops the character below what its levels give.</summary>
    public UpgradeArea? SpeedArea;

    public bool IsOpen => Panel.SceneObject.ActiveSelf;

    /// <summary>True while the servant page is in front.</summary>
    public bool IsServantPageShown => ServantPanel.Transform.SiblingIndex > PlayerPanel.Transform.SiblingIndex;

    /// <summary>The speed the panel's level gives.</summary>
    public float LevelSpeed => SpeedAt(SpeedLevel);

    /// <summary>The highest capacity level: the price list's end, or the last carrying place on the back.</summary>
    public int TopCapacityLevel => Math.Max(0, Math.Min(CapacityLevelCosts.Count, playerParent.StackGravePositions.Count - BaseCapacity));

    public int TopSpeedLevel => SpeedLevelCosts.Count;
    public int TopAngelHired => Math.Min(MostHires, AngelHiredCosts.Count);
    public int TopDemonHired => Math.Min(MostHires, DemonHiredCosts.Count);

    // A level that ends while the panel is open would leave it over the end panel, taking its taps.
    protected override void Start() => LevelManager.instance.endGameEvent.AddListener(_ => ClosePanel());

    // ---- the panel's buttons ----

    public void ActivatePlayerChoice()
    {
        World.Services.Haptics.Tap(HapticStrength.Medium);
        BringToFront(PlayerPanel);
    }

    public void ActivateServantChoice()
    {
        if (ServantLocked)
        {
            World.Services.Haptics.Tap(HapticStrength.Heavy);
            ShakeLock(LockServant, "lockservant");
            return;
        }
        World.Services.Haptics.Tap(HapticStrength.Medium);
        BringToFront(ServantPanel);
    }

    public void SpeedUp()
    {
        if (!TryPay(SpeedLevelCosts, SpeedLevel, TopSpeedLevel)) return;
        SetSpeedLevel(SpeedLevel + 1);
        Bought();
    }

    public void CapacityUp()
    {
        if (!TryPay(CapacityLevelCosts, CapacityLevel, TopCapacityLevel)) return;
        SetCapacityLevel(CapacityLevel + 1);
        Bought();
    }

    public void BuyAngel()
    {
        if (IsLockedHire(AngelLocked, LockAngel, "lockangel")) return;
        if (!TryPay(AngelHiredCosts, AngelHired, TopAngelHired)) return;
        SetAngelHired(AngelHired + 1);
        Bought();
    }

    public void BuyDevil()
    {
        if (IsLockedHire(DemonLocked, LockDemon, "lockdemon")) return;
        if (!TryPay(DemonHiredCosts, DemonHired, TopDemonHired)) return;
        SetDemonHired(DemonHired + 1);
        Bought();
    }

    public void ClosePanel()
    {
        if (!IsOpen) return;
        isAvailable = false;
        Invoke(nameof(Available), ReopenDelay);
        World.Tweens.Scale(Panel, 0f, ScaleDuration).OnComplete(() => Panel.SceneObject.SetActive(false));
        GameController.Instance.playerParent.RestrictMovement = false;
    }

    // ---- opening, levels, labels ----

    public void ActivatePanel()
    {
        if (IsOpen || !isAvailable) return;
        Panel.SceneObject.SetActive(true);
        CustomizeUiPanel();
        World.Tweens.Scale(Panel, 1f, ScaleDuration);
        BringToFront(PlayerPanel);
        GameController.Instance.playerParent.RestrictMovement = true;
    }

    public void Available() => isAvailable = true;

    public void SetSpeedLevel(int level)
    {
        SpeedLevel = Math.Clamp(level, 0, TopSpeedLevel);
        ApplySpeed();
    }

    /// <summary>The character runs at the faster of what the panel's and the area's levels give.</summary>
    public void ApplySpeed() => playerParent.speed = MathF.Max(LevelSpeed, SpeedArea?.LevelSpeed ?? 0f);

    public void SetCapacityLevel(int level)
    {
        CapacityLevel = Math.Clamp(level, 0, TopCapacityLevel);
        playerParent.GraveCapacity = CapacityLevel + BaseCapacity;
    }

    public void SetAngelHired(int level)
    {
        AngelHired = Math.Clamp(level, 0, TopAngelHired);
        ShowHired(AngelHired, AngelWorker, AngelWorker2);
    }

    public void SetDemonHired(int level)
    {
        DemonHired = Math.Clamp(level, 0, TopDemonHired);
        ShowHired(DemonHired, DemonWorker, DemonWorker2);
    }

    public void CustomizeUiPanel()
    {
        SpeedTmp.Value = PriceText(SpeedLevelCosts, SpeedLevel, TopSpeedLevel);
        CapacityTmp.Value = PriceText(CapacityLevelCosts, CapacityLevel, TopCapacityLevel);

        var heaven = Started(DataManager.instance.heavenCouldronSlots);
        AngelLocked = heaven < SlotsToHire || AngelWorker == null;
        LockAngel.SetActive(AngelLocked);
        AngelTmp.Value = PriceText(AngelHiredCosts, AngelHired, TopAngelHired);

        var hell = Started(DataManager.instance.hellCouldronSlots);
        DemonLocked = hell < SlotsToHire || DemonWorker == null;
        LockDemon.SetActive(DemonLocked);
        DemonTmp.Value = PriceText(DemonHiredCosts, DemonHired, TopDemonHired);

        ServantLocked = heaven < SlotsToHire && hell < SlotsToHire;
        LockServant.SetActive(ServantLocked);

        SetValue(SpeedValueTmp, Speed(SpeedLevel), SpeedLevel < TopSpeedLevel ? Speed(SpeedLevel + 1) : null);
        SetValue(CapacityValueTmp, Count(CapacityLevel + BaseCapacity), CapacityLevel < TopCapacityLevel ? Count(CapacityLevel + BaseCapacity + 1) : null);
        SetValue(AngelValueTmp, Count(AngelHired), AngelHired < TopAngelHired ? Count(AngelHired + 1) : null);
        SetValue(DemonValueTmp, Count(DemonHired), DemonHired < TopDemonHired ? Count(DemonHired + 1) : null);
    }

    /// <summary>The compact price text: 999, 1.5K, 12.3K, 2.34M.</summary>
    public string CountToText(int count)
    {
        if (count > 1000000)
        {
            var millions = (count / 1000000).ToString(CultureInfo.InvariantCulture);
            var hundredths = (count % 1000000 / 10000).ToString("00", CultureInfo.InvariantCulture);
            return millions + "." + hundredths + "M";
        }
        if (count >= 1000)
        {
            var thousands = (count / 1000).ToString(CultureInfo.InvariantCulture);
            var hundreds = (count % 1000 / 100).ToString(CultureInfo.InvariantCulture);
            return thousands + "." + hundreds + "K";
        }
        return count.ToString(CultureInfo.InvariantCulture);
    }

    // ---- helpers ----

    private bool IsLockedHire(bool locked, SceneObject lockIcon, string id)
    {
        if (!locked) return false;
        ShakeLock(lockIcon, id);
        World.Services.Haptics.Tap(HapticStrength.Heavy);
        return true;
    }

    private void ShakeLock(SceneObject lockIcon, string id)
    {
        World.Tweens.Complete(id);
        World.Tweens.ShakeRotation(lockIcon.Transform, LockShakeDuration, LockShakeStrength, 10, 90f, fadeOut: true).SetId(id);
    }

    private bool TryPay(List<int> costs, int level, int top)
    {
        if (level >= top) return false;
        var price = Math.Max(0, costs[level]);
        var controller = GameController.Instance;
        if (controller.CoinCount < price) return false;
        World.Services.Haptics.Tap(HapticStrength.Medium);
        controller.IncrementCoinCount(-price);
        return true;
    }

    // The level reaches the store in the frame the coins go, so one write keeps both.
    private void Bought()
    {
        DataManager.instance.SetUpgradeLevels(CapacityLevel, SpeedLevel, AngelHired, DemonHired);
        CustomizeUiPanel();
    }

    private void BringToFront(SceneObject page)
    {
        page.Transform.SiblingIndex = 1;
        var servant = page == ServantPanel;
        if (PlayerTab != null) PlayerTab.Color = servant ? TabBackColor : TabFrontColor;
        if (ServantTab != null) ServantTab.Color = servant ? TabFrontColor : TabBackColor;
    }

    private static void ShowHired(int level, SceneObject? first, SceneObject? second)
    {
        if (level == 0)
        {
            first?.SetActive(false);
            second?.SetActive(false);
            return;
        }
        SendOff(first);
        if (level >= 2) SendOff(second);
    }

    // An active worker is already on its way; sending it again would give it two errands.
    private static void SendOff(SceneObject? worker)
    {
        if (worker == null || worker.ActiveSelf) return;
        worker.SetActive(true);
        worker.GetComponent<Worker>()?.NextMovement();
    }

    private string PriceText(List<int> costs, int level, int top) =>
        level < top ? CountToText(costs[level]) : "MAX";

    private static int Started(CouldronSlot[] slots)
    {
        var count = 0;
        foreach (var slot in slots)
            if (slot.isStarted) count++;
        return count;
    }

    private float SpeedAt(int level) => BaseSpeed + SpeedPerLevel * level;

    private string Speed(int level) => SpeedAt(level).ToString("0.0", CultureInfo.InvariantCulture);

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetValue(Text? label, string now, string? next)
    {
        if (label != null) label.Value = next == null ? now : now + " -> " + next;
    }
}
