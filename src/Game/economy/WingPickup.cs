using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Services;
using Wingfall.Engine.Tweens;

/// <summary>
/// A wing lying on the ground until the character walks through it. Then it leaves the world, and an
/// interface copy turns once as it flies from the wing's spot on the screen into its counter icon,
/// which shakes as the counter rises by ten. <see cref="AngelWing"/> and <see cref="DevilWing"/> say which counter.
/// </summary>
public abstract class WingPickup : Behaviour, ITriggerListener
{
    public const int Worth = 10;
    private const float FlightSeconds = 0.5f;
    private const float ShakeSeconds = 0.25f;
    private const float ShakeStrength = 1f / 7f;

    // Taken when the wing goes live; a touch in its very first physics step looks it up itself.
    private Transform? _target;
    private bool _isCollected;

    /// <summary>The interface copy that flies to the counter.</summary>
    protected abstract SceneObject InterfaceCopy { get; }

    /// <summary>The counter icon the copy lands on.</summary>
    protected abstract SceneObject CounterIcon(UICoin uiCoin);

    protected abstract string ShakeId { get; }

    /// <summary>True for the angel wing counter, false for the devil one.</summary>
    protected abstract bool IsAngel { get; }

    protected abstract void RaiseCounter(GameController controller);

    protected override void Start() => _target = CounterIcon(GameController.Instance.UICoin).Transform;

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerParent.Tag)) Collect();
    }

    /// <summary>The pickup; a wing already collected does nothing.</summary>
    public void Collect()
    {
        if (_isCollected) return;
        _isCollected = true;
        World.Services.Haptics.Tap(HapticStrength.Medium);

        var controller = GameController.Instance;
        var wingUI = World.Instantiate(InterfaceCopy);
        var onScreen = controller.MainCam.WorldToScreenPoint(Transform.Position);
        wingUI.Transform.Position = new Vector3(onScreen.X, onScreen.Y, 0f);
        World.Destroy(SceneObject);

        var target = _target ?? CounterIcon(controller.UICoin).Transform;
        // Kept as in flight in the frame the wing leaves the world, so a run killed before it lands still counts it.
        controller.UICoin.AddWingsInFlight(IsAngel, Worth);
        wingUI.Transform.SetParent(target, keepWorldPlacement: true);
        var tweens = World.Tweens;
        tweens.LocalRotate(wingUI.Transform, new Vector3(0f, 360f, 0f), FlightSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear);
        tweens.LocalMove(wingUI.Transform, Vector3.Zero, FlightSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => Arrive(target, wingUI));
    }

    private void Arrive(Transform target, SceneObject wingUI)
    {
        var tweens = wingUI.World.Tweens;
        // Shakes never stack: the running one jumps to its rest first.
        tweens.Complete(ShakeId);
        tweens.ShakeScale(target, ShakeSeconds, new Vector3(ShakeStrength), 10, 90f, true).SetId(ShakeId);
        wingUI.World.Destroy(wingUI);
        var controller = GameController.Instance;
        controller.UICoin.AddWingsInFlight(IsAngel, -Worth);
        RaiseCounter(controller);
        DataManager.instance.offlineEarnings?.CountPickup(IsAngel, Worth);
    }
}
