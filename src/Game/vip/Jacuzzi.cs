using System.Collections;
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.Routines;
using Wingfall.Engine.Tweens;

/// <summary>
/// Where VIP graves go: the grave settles in, its lid opens, the human inside stands up, jumps out and
/// dances, then grave and human vanish and the jacuzzi throws its reward of pickups.
/// </summary>
public sealed class Jacuzzi : Behaviour, ITriggerListener
{
    public const string StandUpTrigger = "StandUp";
    public const string JumpTrigger = "Jump";
    public const string DanceTrigger = "Dance";
    private const float Step = 1f;
    private const float SettleJumpPower = 0.5f;
    private const float SettledScale = 1.5f;
    private const float StandUpSeconds = 4f;
    private const float StandUpGrowth = 0.25f;
    private const float HumanJumpPower = 2f;
    private const float AfterJumpSeconds = 3f;
    private const float DanceSeconds = 12f;
    private const float LandingSpread = 2f;

    /// <summary>The grave being processed, if any.</summary>
    public SceneObject? VipGrave;
    /// <summary>Hidden at start, shown when grave and human vanish.</summary>
    public SceneObject Particles = null!;
    /// <summary>Template of the reward pickup.</summary>
    public SceneObject Wing = null!;
    /// <summary>Holds the grave while it is processed.</summary>
    public Transform VipGraveParent = null!;
    /// <summary>Where the human jumps to, and where the reward pickups appear.</summary>
    public Transform BurnPos = null!;
    /// <summary>The centre the reward pickups land around.</summary>
    public Transform SpawnPos = null!;
    public bool VipGraveLoaded;
    /// <summary>Pickups paid out per VIP grave.</summary>
    public int Reward;

    protected override void Start() => Particles.SetActive(false);

    public void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other)) return;
        var controller = GameController.Instance;
        controller.VipGateOnScreen = false;
        var player = controller.playerParent;
        if (!player.VipGraveStacked) return;

        player.VipGraveStacked = false;
        var grave = player.VipGrave;
        player.VipGrave = null;
        controller.VipTutorialHeaven?.SetActive(false);
        controller.VipTutorialHell?.SetActive(false);
        if (grave == null) return;
        var manager = GameManager.Registered;
        if (!Component.IsMissing(manager)) manager!.CountVipGrave();
        StartRoutine(Animate(grave));
    }

    /// <summary>The routine for one delivered grave; its payout comes 21 s and one frame after it starts.</summary>
    public IEnumerator Animate(SceneObject vipGrave)
    {
        var tweens = World.Tweens;
        var grave = vipGrave.Transform;
        // The carry's own settling tweens would fight these.
        tweens.Kill(grave);
        grave.SetParent(VipGraveParent, keepWorldPlacement: true);
        tweens.LocalJump(grave, Vector3.Zero, SettleJumpPower, 1, Step);
        tweens.LocalRotate(grave, Vector3.Zero, Step);
        tweens.Scale(grave, SettledScale, Step);
        VipGraveLoaded = true;
        VipGrave = vipGrave;
        yield return Wait.Seconds(Step);

        tweens.LocalRotate(grave.GetChild(0), new Vector3(0f, 90f, 0f), Step);
        var human = grave.GetChild(1);
        var animator = human.SceneObject.GetComponent<Animator>();
        yield return Wait.Seconds(Step);

        var angles = EulerAngles.FromQuaternion(human.Rotation);
        human.Rotation = EulerAngles.ToQuaternion(angles with { Z = 0f });
        animator?.SetTrigger(StandUpTrigger);
        tweens.Scale(human, StandUpGrowth, StandUpSeconds).SetRelative();
        yield return Wait.Seconds(StandUpSeconds);

        animator?.SetTrigger(JumpTrigger);
        tweens.Jump(human, BurnPos.Position, HumanJumpPower, 1, Step);
        yield return Wait.Seconds(AfterJumpSeconds);

        animator?.SetTrigger(DanceTrigger);
        human.SetParent(grave.Parent, keepWorldPlacement: true);
        yield return Wait.Seconds(DanceSeconds);

        tweens.Scale(grave, 0f, Step).SetEase(Ease.InOutQuad).OnComplete(() => World.Destroy(vipGrave));
        var humanObject = human.SceneObject;
        tweens.Scale(human, 0f, Step).SetEase(Ease.InOutQuad).OnComplete(() => World.Destroy(humanObject));
        Particles.SetActive(true);
        Particles.GetComponent<Effect>()?.Play();
        yield return Wait.Seconds(0f);

        WingThrow.Throw(World, Wing, BurnPos.Position, SpawnPos.Position, Reward, -LandingSpread, LandingSpread, -LandingSpread, LandingSpread);
        VipGraveLoaded = false;
        VipGrave = null;
        GameController.Instance.VipGateOnScreen = false;
    }
}
