using System.Collections;
using System.Numerics;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Routines;
using Wingfall.Engine.Tweens;
using Wingfall.Engine.UI;

/// <summary>
/// The hell boiler: one visit fills the first indicator until the boiler appears, then the human
/// jumps in, sinks and bursts into devil wings while the second indicator fills. The boiler ignores
/// the player for the whole six seconds, and puts its human back where it started for the next run.
/// </summary>
public sealed class HellBoiler : Behaviour, ITriggerListener, IStation
{
    public const string JumpTrigger = "Jump";
    private const float JumpPower = 1f;
    private const float EffectSeconds = 4f;

    /// <summary>The boiler model, shown from the end of stage one to the end of stage two.</summary>
    public SceneObject Boiler = null!;
    /// <summary>The human with its animator; hidden until stage two shows it.</summary>
    public SceneObject Human = null!;
    /// <summary>Holds the indicators: the first child fills in stage one, the second in stage two.</summary>
    public Transform Circles = null!;
    /// <summary>Where the human jumps to; the smoke and the explosion appear there.</summary>
    public Transform HumanJumpPos = null!;
    public SceneObject ExplosionParticle = null!;
    public SceneObject DevilWing = null!;
    /// <summary>Wings per run.</summary>
    public int Reward = 2;
    /// <summary>The centre of the area the wings land in.</summary>
    public Transform SpawnWingPos = null!;

    private Image _firstStageCircle = null!;
    private Image _secondStageCircle = null!;
    private bool _isBusy;
    private float _firstStageTime;
    private float _secStageTime;
    private Animator _animator = null!;
    private Vector3 _humanStartLocalPos;
    private Vector3 _humanStartScale;
    private Tween _sinkMove;

    public bool IsReady => !_isBusy;

    protected override void Start()
    {
        _firstStageCircle = StationParts.CircleAt(Circles, 0);
        _secondStageCircle = StationParts.CircleAt(Circles, 1);
        _firstStageCircle.FillAmount = 0f;
        _secondStageCircle.FillAmount = 0f;
        _firstStageTime = 2f;
        _secStageTime = 4f;
        Boiler.SetActive(false);
        _animator = StationParts.AnimatorOf(Human);
        _humanStartLocalPos = Human.Transform.LocalPosition;
        _humanStartScale = Human.Transform.LocalScale;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_isBusy || !PlayerContact.IsPlayer(other)) return;
        StartRoutine(Animate());
    }

    private IEnumerator Animate()
    {
        _isBusy = true;
        StageFill.Run(World, _firstStageCircle, _firstStageTime, () => Boiler.SetActive(true));
        yield return Wait.Seconds(_firstStageTime);

        Human.SetActive(true);
        _animator.SetTrigger(JumpTrigger);
        StageFill.Run(World, _secondStageCircle, _secStageTime);
        var jumpTo = HumanJumpPos.Position;
        var smoke = GameController.Instance.Smoke;
        if (smoke != null) World.Destroy(World.Instantiate(smoke, jumpTo, Quaternion.Identity), EffectSeconds);
        World.Tweens.Jump(Human.Transform, jumpTo, JumpPower, 1, _secStageTime / 2f).OnComplete(Sink);
        yield return Wait.Seconds(_secStageTime);

        _isBusy = false;
    }

    /// <summary>Down into the boiler, back to the starting height, shrinking away.</summary>
    private void Sink()
    {
        var human = Human.Transform;
        var seconds = _secStageTime / 2f;
        _sinkMove = World.Tweens.LocalMove(human, human.LocalPosition with { Y = _humanStartLocalPos.Y }, seconds);
        World.Tweens.Scale(human, Vector3.Zero, seconds).OnComplete(Burst);
    }

    private void Burst()
    {
        // The sink and the shrink end in the same frame; the sink must not move the human after its reset.
        _sinkMove.Complete();
        Human.SetActive(false);
        Human.Transform.LocalScale = _humanStartScale;
        Human.Transform.LocalPosition = _humanStartLocalPos;
        var at = HumanJumpPos.Position;
        World.Destroy(World.Instantiate(ExplosionParticle, at, ExplosionParticle.Transform.Rotation), EffectSeconds);
        WingThrow.Throw(World, DevilWing, Boiler.Transform.Position, SpawnWingPos.Position, Reward, -3f, 3f, -3f, 3f);
        Boiler.SetActive(false);
    }
}
