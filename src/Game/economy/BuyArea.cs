using System.Globalization;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.Services;

/// <summary>
/// A floor tile for sale. While the character stands in its volume it takes coins in steps and lowers
/// its price; at 0 the barriers go, the neighbouring tiles appear, the pieces pop up one by one and the
/// camera tours the prices of the neighbours still for sale.
/// </summary>
public sealed class BuyArea : Behaviour, ITriggerListener
{
    public const string AvailableFlowMethod = nameof(AvailableFlow);
    private const float PulseLock = 3f;
    private const float PieceShakeSeconds = 0.5f;

    /// <summary>The price still to pay; 0 once bought.</summary>
    public int Cost;
    /// <summary>The price display; hidden once the tile is bought.</summary>
    public SceneObject TextParent = null!;
    /// <summary>Where the camera tour after the purchase ends.</summary>
    public Transform CameraFocus = null!;
    /// <summary>The pieces of the tile, revealed in list order. Other builders may append pieces that stand on the tile.</summary>
    public List<SceneObject> PlatformParts = new();
    /// <summary>Configured as five payment intervals; becomes one interval when the tile first runs.</summary>
    public float delay = 0.5f;
    public WorldLabel textCost = null!;
    public bool _busyFlow;

    private float _timerA;
    private List<SceneObject> _neighbours = new();
    private List<Transform> _ns = new();

    /// <summary>Raised once when the tile is bought or restored as bought: its barriers are down, its neighbours and pieces not yet shown.</summary>
    public event Action<BuyArea>? Bought;

    protected override void OnCloned()
    {
        _neighbours = new List<SceneObject>();
        _ns = new List<Transform>();
    }

    protected override void Awake()
    {
        _timerA = 0f;
        delay /= 5f;
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerParent.Tag)) PayStep();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerParent.Tag)) Pulse();
    }

    public void AvailableFlow() => _busyFlow = false;

    /// <summary>The step amount for the coins held and the price left; the first row whose both sides exceed its bound wins.</summary>
    public static int StepAmount(int coins, int cost)
    {
        if (coins > 10000 && cost > 10000) return 7500;
        if (coins > 5000 && cost > 5000) return 4000;
        if (coins > 2500 && cost > 2500) return 2000;
        if (coins > 1000 && cost > 1000) return 750;
        if (coins > 500 && cost > 500) return 400;
        if (coins > 100 && cost > 100) return 50;
        return 10;
    }

    private void PayStep()
    {
        _timerA -= World.Time.DeltaTime;
        if (_timerA > 0f) return;
        _timerA = delay;
        if (Cost <= 0) return;

        var controller = GameController.Instance;
        // The last step pays only what is left, so a price that is not a multiple of 10 still ends at 0.
        var amount = Math.Min(StepAmount(controller.CoinCount, Cost), Cost);
        if (controller.IncrementCoinCount(-amount) < 0) return;
        var left = Cost - amount;
        // Stored in the frame of the payment, so the frame's one write keeps the coins and the price together.
        DataManager.instance.SetTileCost(this, left);
        SetCost(left);
    }

    private void Pulse()
    {
        if (_busyFlow) return;
        _busyFlow = true;
        Invoke(AvailableFlowMethod, PulseLock);
        var controller = GameController.Instance;
        var c = Math.Min(Cost, controller.CoinCount);
        if (c <= 5) return;
        StartRoutine(controller.UICoin.CoinFlowUIToObj(textCost.Transform, c < 105 ? c / 5 : 20));
    }

    /// <summary>Sets the price left; at 0 the tile is bought.</summary>
    public void SetCost(int val)
    {
        Cost = val;
        textCost.Text = CountString(val);
        if (Cost != 0) return;
        World.Services.Haptics.Tap(HapticStrength.Medium);
        DeactivateColliders();
        Bought?.Invoke(this);
        ActivateNeighbours();
        ActivatePlatform(0);
        CameraLook();
    }

    /// <summary>Restores the tile at start: bought (rebuilt, no tour) at 0, else for sale with its pieces hidden.</summary>
    public void SetCostGameStart(int val)
    {
        // A stored price below 0 is bought: paying it would hand out coins.
        Cost = Math.Max(0, val);
        textCost.Text = CountString(Cost);
        if (Cost == 0)
        {
            // A bought tile always stands, even when an edited save left every neighbour unbought.
            Transform.Parent?.SceneObject.SetActive(true);
            DeactivateColliders();
            Bought?.Invoke(this);
            ActivateNeighbours();
            ActivatePlatform(0);
            return;
        }
        foreach (var part in PlatformParts) part.SetActive(false);
    }

    /// <summary>Hides the price, ends the payments and pops up the pieces from <paramref name="order"/> on, 0.5 s apart.</summary>
    public void ActivatePlatform(int order)
    {
        TextParent.SetActive(false);
        var volume = GetComponent<Collider>();
        if (volume != null) volume.Enabled = false;
        if (order >= PlatformParts.Count) return;
        var part = PlatformParts[order];
        part.SetActive(true);
        World.Tweens.ShakePosition(part.Transform, PieceShakeSeconds, new System.Numerics.Vector3(0.2f, 0f, 0.2f), 10, 90f, fadeOut: true)
            .OnComplete(() => ActivatePlatform(order + 1));
    }

    public void DeactivateColliders()
    {
        var parent = Parent;
        if (parent == null) return;
        foreach (var barrier in parent.ColliderList)
            if (!SceneObject.IsMissing(barrier)) barrier.SetActive(false);
    }

    public void ActivateNeighbours()
    {
        var parent = Parent;
        if (parent == null) return;
        _neighbours.Add(parent.NeighbourUp!);
        _neighbours.Add(parent.NeighbourRight!);
        _neighbours.Add(parent.NeighbourDown!);
        _neighbours.Add(parent.NeighbourLeft!);
        _neighbours.RemoveAll(SceneObject.IsMissing);
        foreach (var neighbour in _neighbours) neighbour.SetActive(true);
    }

    /// <summary>Tours the prices of the neighbours still for sale, up, right, down, left, then this tile's focus.</summary>
    public void CameraLook()
    {
        var parent = Parent;
        if (parent == null) return;
        AddStop(parent.NeighbourUp);
        AddStop(parent.NeighbourRight);
        AddStop(parent.NeighbourDown);
        AddStop(parent.NeighbourLeft);
        for (var i = _ns.Count - 1; i >= 0; i--)
        {
            var area = NeighbourArea(_ns[i]);
            if (area == null || area.Cost == 0) _ns.RemoveAt(i);
            else _ns[i] = area.textCost.Transform;
        }
        if (_ns.Count == 0) return;
        StartRoutine(GameController.Instance.CameraFollow.CameraFocus(CameraFocus, 0f, _ns));
    }

    public string CountString(int count) => count.ToString(CultureInfo.InvariantCulture);

    private BuyAreaParent? Parent => Transform.Parent?.SceneObject.GetComponent<BuyAreaParent>();

    private void AddStop(SceneObject? neighbour)
    {
        if (!SceneObject.IsMissing(neighbour)) _ns.Add(neighbour!.Transform);
    }

    private static BuyArea? NeighbourArea(Transform? root)
    {
        if (root == null || root.SceneObject.IsDestroyed || root.ChildCount == 0) return null;
        return root.GetChild(0).SceneObject.GetComponent<BuyArea>();
    }
}
