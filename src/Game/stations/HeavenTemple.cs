using System.Numerics;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.UI;

/// <summary>
/// The heaven temple, a station of two visits: the first grows its human, the second has the human
/// pray and fade away into angel wings. Each stage fills its own indicator; while one runs the
/// temple ignores the player, and a temple left between the stages waits for the second visit.
/// </summary>
public sealed class HeavenTemple : Behaviour, ITriggerListener, IStation
{
    public const string PrayTrigger = "Pray";
    private const float GrownScale = 2f;

    /// <summary>The temple's human with its animator; hidden until the first stage shows it.</summary>
    public SceneObject Human = null!;
    public SceneObject AngelWing = null!;
    /// <summary>The prayer effect, shown during the second stage.</summary>
    public SceneObject PrayParticle = null!;
    /// <summary>Holds the indicators: the first child fills in stage one, the second in stage two.</summary>
    public Transform Circles = null!;
    /// <summary>Wings per completed run.</summary>
    public int Reward;
    /// <summary>The centre of the area the wings land in.</summary>
    public Transform SpawnPos = null!;

    private Image _firstStageCircle = null!;
    private Image _secondStageCircle = null!;
    private bool _isBusy;
    private int _stage;
    private Animator _animator = null!;
    private float _firstStageTime;
    private float _secStageTime;

    public bool IsReady => !_isBusy;

    protected override void Start()
    {
        _animator = StationParts.AnimatorOf(Human);
        _firstStageTime = 2f;
        _secStageTime = 8f;
        _firstStageCircle = StationParts.CircleAt(Circles, 0);
        _secondStageCircle = StationParts.CircleAt(Circles, 1);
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
        Human.Transform.LocalScale = Vector3.Zero;
        Human.SetActive(true);
        World.Tweens.Scale(Human.Transform, GrownScale, _firstStageTime);
        StageFill.Run(World, _firstStageCircle, _firstStageTime, () =>
        {
            _isBusy = false;
            _stage = 1;
        });
    }

    private void RunSecondStage()
    {
        _isBusy = true;
        PrayParticle.SetActive(true);
        _animator.SetTrigger(PrayTrigger);
        StageFill.Run(World, _secondStageCircle, _secStageTime);
        World.Tweens.Scale(Human.Transform, 0f, _secStageTime).OnComplete(FinishRun);
    }

    private void FinishRun()
    {
        Human.SetActive(false);
        PrayParticle.SetActive(false);
        WingThrow.Throw(World, AngelWing, Human.Transform.Position, SpawnPos.Position, Reward, -4f, 4f, -4f, 0f);
        _isBusy = false;
        _stage = 0;
    }
}
