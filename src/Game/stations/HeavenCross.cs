using System.Collections;
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Routines;
using Wingfall.Engine.Tweens;

/// <summary>
/// The heaven cross: a visit shows a human at the cross, who grows while praying for a run of 8 to
/// 11 whole seconds drawn at random, then vanishes into angel wings. The ready marker shows when the
/// cross takes the player again.
/// </summary>
public sealed class HeavenCross : Behaviour, ITriggerListener, IStation
{
    private const int ShortestRun = 8;
    private const int LongestRunBound = 12;
    private const float GrownScale = 2f;

    /// <summary>The human model; set to scale 0 when the scene starts and shown by each run.</summary>
    public SceneObject Human = null!;
    public SceneObject AngelWing = null!;
    /// <summary>The prayer effect, shown when a run begins.</summary>
    public SceneObject PrayParticle = null!;
    /// <summary>The ready marker.</summary>
    public Transform Circle = null!;
    /// <summary>Wings per run.</summary>
    public int Reward;
    /// <summary>The centre of the area the wings land in.</summary>
    public Transform SpawnPos = null!;

    private bool _isBusy;
    private Tween _grow;

    public bool IsReady => !_isBusy;

    protected override void Start() => Human.Transform.LocalScale = Vector3.Zero;

    public void OnTriggerEnter(Collider other)
    {
        if (_isBusy || !PlayerContact.IsPlayer(other)) return;
        Circle.SceneObject.SetActive(false);
        _isBusy = true;

        var seconds = World.Random.Range(ShortestRun, LongestRunBound);
        Invoke(nameof(Activate), seconds);

        PrayParticle.SetActive(true);
        Human.SetActive(true);
        _grow = World.Tweens.Scale(Human.Transform, GrownScale, seconds).SetEase(Ease.OutQuart);
        StartRoutine(Animation(seconds));
    }

    /// <summary>Ready again: the marker shows.</summary>
    public void Activate()
    {
        Circle.SceneObject.SetActive(true);
        _isBusy = false;
    }

    private IEnumerator Animation(float seconds)
    {
        yield return Wait.Seconds(seconds);
        // The growth ends in this frame too, and tweens run after routines: stop it before the reset.
        _grow.Kill();
        Human.Transform.LocalScale = Vector3.Zero;
        Human.SetActive(false);
        WingThrow.Throw(World, AngelWing, Human.Transform.Position, SpawnPos.Position, Reward, -4f, 4f, -4f, 0f);
    }
}
