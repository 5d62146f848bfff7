using System.Collections;
using System.Globalization;
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Routines;
using Wingfall.Engine.Services;
using Wingfall.Engine.Tweens;
using Wingfall.Engine.UI;

/// <summary>
/// The interface side of the economy: the three counter icons, the conversion of wings into coins
/// with coin sprites flying through the vendor into the coin counter, and the counter pulse.
/// </summary>
public sealed class UICoin : Behaviour
{
    public const string CoinShakeId = "CoinUIShake";
    private const int Passes = 5;
    private const int CoinsPerPass = 3;
    private const int CoinScatter = 150;
    private const float CoinInterval = 0.1f;
    private const float ToVendorSeconds = 0.75f;
    private const float IntoCounterSeconds = 0.5f;
    private const float TurnSeconds = 0.5f;

    /// <summary>Template of the coin that flies from the vendor into the coin counter.</summary>
    public SceneObject Coin = null!;
    /// <summary>Template of the coin cloned at the angel wing counter.</summary>
    public SceneObject AngelCoin = null!;
    /// <summary>Template of the coin cloned at the devil wing counter.</summary>
    public SceneObject DevilCoin = null!;
    /// <summary>Angel wing counter icon; its first child holds the count text.</summary>
    public SceneObject AngelUI = null!;
    /// <summary>Devil wing counter icon; its first child holds the count text.</summary>
    public SceneObject DevilUI = null!;
    public SceneObject CoinUI = null!;
    public Text CoinUIText = null!;
    /// <summary>The interface layer in which converted coins fly to the vendor.</summary>
    public Transform Canvas = null!;
    /// <summary>The interface layer under which converted coins are cloned.</summary>
    public Transform VendorCanvas = null!;
    /// <summary>The vendor at the market; coins pass its spot on the screen.</summary>
    public SceneObject Vendor = null!;
    /// <summary>The full-stack warning the doors show; only held here.</summary>
    public SceneObject? WarnCoffin;

    // Coins whose wings are already off their counters; a save credits them before it writes.
    private List<CoinFlight> _inFlight = new();
    protected override void OnCloned() => _inFlight = new List<CoinFlight>();

    /// <summary>
    /// Coins paid for with wings that have not reached the counter yet, kept in the store beside the
    /// wing counters so that a run killed mid-flight pays them at the next launch. The data manager
    /// loads what a launch could not credit, at the limit.
    /// </summary>
    public int PendingCoins { get; internal set; }

    /// <summary>Wings picked up and still flying to their counters, kept in the store beside them like the coins.</summary>
    public int PendingAngelWings { get; internal set; }
    public int PendingDevilWings { get; internal set; }

    /// <summary>Wings picked up and still flying to their counters.</summary>
    public int WingsInFlight => PendingAngelWings + PendingDevilWings;

    /// <summary>A wing pickup took off (a positive amount) or landed (a negative one); stored in the same frame.</summary>
    public void AddWingsInFlight(bool angel, int amount)
    {
        if (angel)
        {
            PendingAngelWings += amount;
            DataManager.instance.StoreCount(SaveKeys.PendingHeavenWings);
        }
        else
        {
            PendingDevilWings += amount;
            DataManager.instance.StoreCount(SaveKeys.PendingHellWings);
        }
    }

    /// <summary>Writes the three counter texts.</summary>
    public void SetUIText(int angelCount, int DevilCount, int coinCount)
    {
        SetAngelText(angelCount);
        SetDevilText(DevilCount);
        SetCoinText(coinCount);
    }

    public void SetAngelText(int count) => SetIconText(AngelUI, count);

    public void SetDevilText(int count) => SetIconText(DevilUI, count);

    public void SetCoinText(int count) => CoinUIText.Value = CountString(count);

    /// <summary>Plain decimal digits, with a minus sign for negatives.</summary>
    public string CountString(int count) => count.ToString(CultureInfo.InvariantCulture);

    /// <summary>Converts the whole angel wing counter into coins in five passes (not started).</summary>
    public IEnumerator ConvertAngelToCoin() => Convert(angel: true);

    /// <summary>Converts the whole devil wing counter into coins in five passes (not started).</summary>
    public IEnumerator ConvertDevilToCoin() => Convert(angel: false);

    private IEnumerator Convert(bool angel)
    {
        for (var pass = 0; pass < Passes; pass++)
        {
            var controller = GameController.Instance;
            var count = angel ? controller.AngelWingCount : controller.DevilWingCount;
            var amount = pass < Passes - 1 ? count / Passes : count;
            // Near the coin limit only what the counter can still take is sold; the rest stay wings.
            amount = (int)Math.Min(amount, (long)int.MaxValue - controller.CoinCount - PendingCoins);
            if (amount <= 0) continue;

            if (angel) controller.IncrementAngelWingCount(-amount);
            else controller.IncrementDevilWingCount(-amount);
            AddPending(amount);

            var icon = angel ? AngelUI : DevilUI;
            var template = angel ? AngelCoin : DevilCoin;
            for (var j = 0; j < CoinsPerPass; j++)
            {
                var left = World.Random.Range(0, CoinScatter);
                var down = World.Random.Range(0, CoinScatter);
                var start = icon.Transform.Position - new Vector3(left, down, 0f);
                var coin = World.Instantiate(template, start, Quaternion.Identity);
                coin.Transform.SetParent(VendorCanvas, keepWorldPlacement: true);
                SetIconText(icon, angel ? controller.AngelWingCount : controller.DevilWingCount);
                // Only the first coin of a pass carries its value; the other two are decoration.
                MoveCoinToCoinUI(coin.Transform, j == 0 ? amount : 0);
                yield return Wait.Seconds(CoinInterval);
            }
        }
    }

    /// <summary>Flies a coin sprite to the vendor, then a coin from the vendor into the counter, adding <paramref name="amount"/> on arrival.</summary>
    public void MoveCoinToCoinUI(Transform coinTransform, int amount)
    {
        CoinFlight? flight = null;
        if (amount != 0)
        {
            flight = new CoinFlight(amount);
            _inFlight.Add(flight);
        }

        var vendor = Vendor.Transform.Position;
        var vendorOnScreen = OnScreen(new Vector3(vendor.X, 2f, vendor.Z));
        coinTransform.SetParent(Canvas, keepWorldPlacement: true);
        var tweens = World.Tweens;
        tweens.LocalRotate(coinTransform, new Vector3(0f, 360f, 0f), TurnSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .SetLink(coinTransform.SceneObject);
        tweens.Move(coinTransform, vendorOnScreen, ToVendorSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => FlyFromVendor(coinTransform, flight));
    }

    private void FlyFromVendor(Transform sprite, CoinFlight? flight)
    {
        World.Destroy(sprite.SceneObject);
        var coin = World.Instantiate(Coin);
        coin.Transform.Position = OnScreen(Vendor.Transform.Position);
        coin.Transform.SetParent(CoinUI.Transform, keepWorldPlacement: true);
        var tweens = World.Tweens;
        tweens.LocalRotate(coin.Transform, new Vector3(0f, 360f, 0f), IntoCounterSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear);
        tweens.LocalMove(coin.Transform, Vector3.Zero, IntoCounterSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => Arrive(coin, flight));
    }

    private void Arrive(SceneObject coin, CoinFlight? flight)
    {
        World.Destroy(coin);
        var controller = GameController.Instance;
        var amount = 0;
        if (flight != null)
        {
            _inFlight.Remove(flight);
            if (!flight.Credited) amount = flight.Amount;
            flight.Credited = true;
        }
        controller.IncrementCoinCount(amount);
        if (amount != 0) AddPending(-amount);
        SetCoinText(controller.CoinCount);
        ShakeCoinIcon(0.2f, 1f / 7f);
        World.Services.Haptics.Tap(HapticStrength.Medium);
    }

    /// <summary>Adds the coins of every pass still in the air, so a save right now loses none; their arrival then adds nothing.</summary>
    public void SettleFlights()
    {
        if (_inFlight.Count == 0) return;
        var controller = GameController.Instance;
        foreach (var flight in _inFlight)
        {
            if (flight.Credited) continue;
            flight.Credited = true;
            controller.IncrementCoinCount(flight.Amount);
            AddPending(-flight.Amount);
        }
        _inFlight.Clear();
    }

    private void AddPending(int amount)
    {
        PendingCoins += amount;
        DataManager.instance.StoreCount(SaveKeys.PendingCoins);
    }

    /// <summary>Pulses the coin counter icon <paramref name="count"/> / 2 times; <paramref name="target"/> is not moved toward.</summary>
    public IEnumerator CoinFlowUIToObj(Transform target, int count)
    {
        for (var i = 0; i < count / 2; i++)
        {
            ShakeCoinIcon(0.25f, 1f / 6f);
            yield return Wait.Seconds(0.125f);
        }
    }

    private void ShakeCoinIcon(float duration, float strength)
    {
        // Shakes never stack: the running one jumps to its rest first.
        World.Tweens.Complete(CoinShakeId);
        World.Tweens.ShakeScale(CoinUI.Transform, duration, new Vector3(strength), 10, 90f, true).SetId(CoinShakeId);
    }

    private Vector3 OnScreen(Vector3 world)
    {
        var point = GameController.Instance.MainCam.WorldToScreenPoint(world);
        return new Vector3(point.X, point.Y, 0f);
    }

    private static void SetIconText(SceneObject icon, int count)
    {
        var text = icon.Transform.ChildCount > 0 ? icon.Transform.GetChild(0).SceneObject.GetComponent<Text>() : null;
        if (text != null) text.Value = count.ToString(CultureInfo.InvariantCulture);
    }
}
