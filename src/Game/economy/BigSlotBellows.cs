using System.Globalization;
using MorvTemplate;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.Services;
using Wingfall.Engine.Tweens;

/// <summary>
/// Bellows bought over a group of cauldron slots: once paid, they pump for the rest of the scene and
/// the slots work at twice their speed.
/// </summary>
public sealed class BigSlotBellows : Behaviour, ITriggerListener
{
    public const float ParticleSeconds = 5f;
    /// <summary>Seconds from closed to open; a full pump takes twice this.</summary>
    public const float PumpSeconds = 2f;
    public const int OpenWeight = 100;
    public const float SlotTimeFactor = 0.5f;

    /// <summary>The price texts shown while for sale.</summary>
    public SceneObject Texts = null!;
    /// <summary>The bellows model; its blend shape 0 opens and closes it.</summary>
    public SceneObject Bellows = null!;
    /// <summary>The effect of the purchase.</summary>
    public SceneObject Particle = null!;
    /// <summary>The cauldron slots the bellows serve.</summary>
    public List<CouldronSlot> Slots = new();
    /// <summary>The price in coins; 0 once bought.</summary>
    public int Cost;
    public WorldLabel TextCost = null!;

    private BlendShapes? _bellowRenderer;
    private int _bellowValue;
    // The slots' time is halved once per scene, however the purchase is reached.
    private bool _isBought;

    /// <summary>True once bought (or restored bought) in this scene.</summary>
    public bool IsBought => _isBought;

    protected override void OnCloned() => Slots = new List<CouldronSlot>(Slots);

    protected override void Start() => _bellowRenderer ??= BellowsShapes();

    private BlendShapes BellowsShapes() => Bellows.GetComponentInChildren<BlendShapes>(includeInactive: true) ?? Bellows.AddComponent<BlendShapes>();

    public void OnTriggerEnter(Collider other)
    {
        if (_isBought || !other.SceneObject.CompareTag(PlayerParent.Tag)) return;
        var controller = GameController.Instance;
        var price = Math.Max(0, Cost);
        if (controller.CoinCount < price) return;
        // The store learns of the purchase before the coins go, so one write keeps both.
        DataManager.instance.SetBigSlotCost(this, 0);
        controller.IncrementCoinCount(-price);
        BuyArea();
    }

    /// <summary>Takes the stored price at start: bought again at 0, else shown for sale.</summary>
    public void SetCostGameStart(int cost)
    {
        // A price below 0 would pay the player on entry; it reads as bought.
        Cost = Math.Max(0, Cost);
        if (Cost == 0)
        {
            BuyArea();
            return;
        }
        var volume = GetComponent<Collider>();
        if (volume != null) volume.Enabled = true;
        Texts.SetActive(true);
        Particle.SetActive(false);
        Bellows.SetActive(false);
        TextCost.Text = CountString(cost);
    }

    /// <summary>The purchase: the bellows appear and pump, and the slots speed up.</summary>
    public void BuyArea()
    {
        if (_isBought) return;
        _isBought = true;
        World.Services.Haptics.Tap(HapticStrength.Medium);
        var volume = GetComponent<Collider>();
        if (volume != null) volume.Enabled = false;
        Cost = 0;
        Texts.SetActive(false);
        Particle.SetActive(true);
        World.Destroy(Particle, ParticleSeconds);
        Bellows.SetActive(true);
        foreach (var slot in Slots) slot.Time *= SlotTimeFactor;
        Pump();
    }

    private void Pump()
    {
        // Restored at start, the purchase can come before this behaviour's own Start.
        var shapes = _bellowRenderer ??= BellowsShapes();
        World.Tweens.To(() => _bellowValue, value =>
            {
                _bellowValue = value;
                shapes.SetWeight(0, value);
            }, OpenWeight, PumpSeconds)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(SceneObject);
    }

    public string CountString(int count) => count.ToString(CultureInfo.InvariantCulture);
}
