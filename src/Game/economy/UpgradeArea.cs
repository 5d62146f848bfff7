using System.Collections;
using System.Globalization;
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.Routines;
using Wingfall.Engine.Services;

/// <summary>
/// The speed upgrade area: each walk onto the pad buys one speed level at the price on its label,
/// then the pad rests for 2 s; at the end of its price list it reads "MAX" and stops reacting.
/// </summary>
public sealed class UpgradeArea : Behaviour, ITriggerListener
{
    private const string ShakeId = "UpgradeScaleShake";
    private const float ShakeDuration = 0.25f;
    private const float BusySeconds = 2f;
    private const float ParticleLife = 5f;
    private static readonly Vector3 ParticleRaise = new(0f, 2f, 0f);

    public List<int> UpgradeCosts = new();
    public WorldLabel CostText = null!;
    public PlayerParent PlayerParent = null!;
    public int UpgradeLevel;
    public float PlayerSpeedTemp;
    public float SpeedUpAmount;
    public SceneObject? UpgradeParticle;
    public bool isMax;

    /// <summary>The upgrade panel: a purchase here never drops the character below what its speed level gives.</summary>
    public UpgradePanelController? UpgradePanel;

    private int _currentCost;
    private bool _isBusy;

    /// <summary>The price of the next level, as the label shows it.</summary>
    public int CurrentCost => _currentCost;

    /// <summary>The speed the area's level gives.</summary>
    public float LevelSpeed => SpeedUpAmount * UpgradeLevel + PlayerSpeedTemp;

    // The first level costs what the label shows, like every later one.
    protected override void Start() => SetUpgradeCost(UpgradeLevel);

    public void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedBody;
        if (!other.SceneObject.CompareTag(PlayerParent.Tag) && (body == null || !body.SceneObject.CompareTag(PlayerParent.Tag))) return;
        var controller = GameController.Instance;
        if (isMax || _isBusy || controller.CoinCount < _currentCost) return;

        World.Services.Haptics.Tap(HapticStrength.Medium);
        _isBusy = true;
        if (UpgradeParticle != null)
        {
            var effect = World.Instantiate(UpgradeParticle, PlayerParent.Transform.Position + ParticleRaise, UpgradeParticle.Transform.Rotation);
            effect.SetActive(true);
            World.Destroy(effect, ParticleLife);
        }
        controller.IncrementCoinCount(-_currentCost);
        SetUpgradeCost(UpgradeLevel + 1);
        DataManager.instance.SetSpeedAreaLevel(UpgradeLevel);

        World.Tweens.Complete(ShakeId);
        World.Tweens.ShakeScale(CostText.Transform, ShakeDuration, new Vector3(1f / 7f), 10, 90f, fadeOut: true).SetId(ShakeId);
        StartRoutine(RestAfterPurchase());
    }

    /// <summary>Moves the area to <paramref name="level"/>, kept within its price list (a stored level may be anything).</summary>
    public void SetUpgradeCost(int level)
    {
        UpgradeLevel = Math.Clamp(level, 0, UpgradeCosts.Count);
        PlayerParent.speed = MathF.Max(LevelSpeed, UpgradePanel?.LevelSpeed ?? 0f);
        if (UpgradeLevel >= UpgradeCosts.Count)
        {
            maxLevelUpgrade();
            return;
        }
        _currentCost = Math.Max(0, UpgradeCosts[UpgradeLevel]);
        SetCost(_currentCost);
    }

    public void maxLevelUpgrade()
    {
        var volume = GetComponent<Collider>();
        if (volume != null) volume.Enabled = false;
        CostText.Text = "MAX";
        isMax = true;
    }

    public void SetCost(int cost) => CostText.Text = CountString(_currentCost);

    /// <summary>The compact price text without the million form: 999, 1.5K, 2000.0K.</summary>
    public string CountString(int count)
    {
        if (count < 1000) return count.ToString(CultureInfo.InvariantCulture);
        var thousands = (count / 1000).ToString(CultureInfo.InvariantCulture);
        var hundreds = (count % 1000 / 100).ToString(CultureInfo.InvariantCulture);
        return thousands + "." + hundreds + "K";
    }

    private IEnumerator RestAfterPurchase()
    {
        yield return Wait.Seconds(BusySeconds);
        _isBusy = false;
    }
}
