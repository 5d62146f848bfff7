using System.Numerics;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.UI;

/// <summary>
/// The hell execution area, a station of two visits: the first has its human grow while begging,
/// the second has it struck until it vanishes into devil wings. Each stage fills its own indicator;
/// while one runs the area ignores the player.
/// </summary>
public sealed class DieArea : Behaviour, ITriggerListener, IStation
{
    public const string BegTrigger = "Beg";
    public const string HitTrigger = "Hit";
    private const float GrownScale = 2f;

    /// <summary>The human with its animator; it is never hidden and waits at scale 0 between runs.</summary>
    public SceneObject Human = null!;
    public SceneObject DevilWing = null!;
    /// <summary>The execution effect: shown from the first stroke on.</summary>
    public SceneObject ParticleDie = null!;
    /// <summary>The centre of the area the wings land in.</summary>
    public Transform SpawnPos = null!;
    public Image FirstStageCircle = null!;
    public Image SecondStageCircle = null!;
    /// <summary>Wings per completed run.</summary>
    public int Reward;

    private int _stage;
    private bool _isBusy;
    private float _firstStageTime;
    private float _secStageTime;
    private Animator _animator = null!;

    public bool IsReady => !_isBusy;

    protected override void Start()
    {
        _firstStageTime = 4f;
        _secStageTime = 10f;
        _animator = StationParts.AnimatorOf(Human);
        Human.Transform.LocalScale = Vector3.Zero;
        ParticleDie.SetActive(false);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_isBusy || !PlayerContact.IsPlayer(other)) return;
        if (_stage == 0) RunFirstStage();
        else RunSecondStage();
    }

    private void RunFirstStage()
    {
        _isBusy = true;
        _animator.SetTrigger(BegTrigger);
        World.Tweens.Scale(Human.Transform, GrownScale, _firstStageTime);
        StageFill.Run(World, FirstStageCircle, _firstStageTime, () =>
        {
            _isBusy = false;
            _stage = 1;
        });
    }

    private void RunSecondStage()
    {
        _isBusy = true;
        ParticleDie.SetActive(true);
        _animator.SetTrigger(HitTrigger);
        StageFill.Run(World, SecondStageCircle, _secStageTime, FinishRun);
    }

    private void FinishRun()
    {
        Human.Transform.LocalScale = Vector3.Zero;
        ParticleDie.SetActive(true);
        WingThrow.Throw(World, DevilWing, Human.Transform.Position, SpawnPos.Position, Reward, -3f, 3f, -3f, 3f);
        _isBusy = false;
        _stage = 0;
    }
}
