using System.Collections;
using System.Numerics;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Routines;

/// <summary>
/// A prayer area of either side: a visit shows its group of humans, who grow and pray (on the hell
/// side they die), then shrink away, each leaving wings. The area rests until the run is over and
/// shows its ready marker when it takes the player again.
/// </summary>
public sealed class PrayArea : Behaviour, ITriggerListener, IStation
{
    public const string DieTrigger = "Die";
    public const string RestartTrigger = "Restart";
    private const float GrownScale = 2f;
    private const float ShrinkSeconds = 4f;
    private const float DieAfter = 4f;

    /// <summary>The group; every child is a human with an animator.</summary>
    public SceneObject Humans = null!;
    /// <summary>The effect shown when a run begins.</summary>
    public SceneObject Particle = null!;
    /// <summary>Wings per human.</summary>
    public int Reward;
    /// <summary>The wing pickup of the area's side.</summary>
    public SceneObject Wing = null!;
    /// <summary>The ready marker, shown while the area takes the player.</summary>
    public SceneObject Circle = null!;
    /// <summary>The centre of the area the wings land in.</summary>
    public Transform SpawnPos = null!;
    /// <summary>Hell side: the humans die during the run.</summary>
    public bool isHell;

    private bool _isBusy;
    private int _prayTime;

    public bool IsReady => !_isBusy;

    protected override void Start()
    {
        Humans.SetActive(false);
        Particle.SetActive(false);
        Circle.SetActive(true);
        _prayTime = 8;
        foreach (var human in Humans.Transform.Children) human.LocalScale = Vector3.Zero;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_isBusy || !PlayerContact.IsPlayer(other)) return;
        Circle.SetActive(false);
        _isBusy = true;
        Invoke(nameof(Activate), _prayTime + ShrinkSeconds);

        Particle.SetActive(true);
        Humans.SetActive(true);
        foreach (var human in Humans.Transform.Children) World.Tweens.Scale(human, GrownScale, _prayTime);
        if (isHell) Invoke(nameof(DieHumans), DieAfter);
        StartRoutine(Animation());
    }

    /// <summary>Every human gets "Die".</summary>
    public void DieHumans() => SetTriggerOnHumans(DieTrigger);

    /// <summary>Ready again: the marker shows and the humans get "Restart".</summary>
    public void Activate()
    {
        Circle.SetActive(true);
        _isBusy = false;
        SetTriggerOnHumans(RestartTrigger);
    }

    private IEnumerator Animation()
    {
        yield return Wait.Seconds(_prayTime);
        foreach (var human in Humans.Transform.Children)
        {
            // The growth ends in this frame too, after routines: finish it so the shrink starts from full size alone.
            World.Tweens.Kill(human, complete: true);
            World.Tweens.Scale(human, 0f, ShrinkSeconds);
        }
        yield return Wait.Seconds(ShrinkSeconds);
        Humans.SetActive(false);

        var spawn = SpawnPos.Position;
        var humans = Humans.Transform;
        for (var i = 0; i < humans.ChildCount; i++)
            WingThrow.Throw(World, Wing, humans.GetChild(i).Position, spawn, Reward, -2f, 2f, -2f, 2f);
    }

    private void SetTriggerOnHumans(string trigger)
    {
        foreach (var human in Humans.Transform.Children) StationParts.AnimatorOf(human.SceneObject).SetTrigger(trigger);
    }
}
