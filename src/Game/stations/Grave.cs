using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

/// <summary>
/// A hell grave: a visit swings its lid round and sinks it, and devil wings come out. After a long
/// random rest the lid rises and swings back, and the grave takes the player again.
/// </summary>
public sealed class Grave : Behaviour, ITriggerListener, IStation
{
    private const float LidSeconds = 0.5f;
    private const float ShortestRest = 10f;
    private const float LongestRest = 60f;
    private static readonly Vector3 OpenTurn = new(0f, 180f, 0f);
    private static readonly Vector3 SunkLid = new(0f, -0.2f, 0f);

    /// <summary>The grave's lid.</summary>
    public Transform Hatch = null!;
    /// <summary>The effect shown while the grave is ready.</summary>
    public SceneObject OpenParticle = null!;
    /// <summary>The effect shown while the grave rests; its motion plays and pauses with it.</summary>
    public SceneObject CloseParticle = null!;
    /// <summary>The centre of the area the wings land in.</summary>
    public Transform SpawnPos = null!;
    /// <summary>Wings per run.</summary>
    public int Reward;
    public SceneObject DevilWing = null!;

    private bool _isBusy;
    private Vector3 _tempPos;
    private Quaternion _tempRot;

    public bool IsReady => !_isBusy;

    protected override void Start()
    {
        _tempPos = Hatch.LocalPosition;
        _tempRot = Hatch.LocalRotation;
        CloseParticle.GetComponent<HoverMotion>()?.Pause();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_isBusy || !PlayerContact.IsPlayer(other)) return;
        _isBusy = true;
        World.Tweens.LocalRotate(Hatch, OpenTurn, LidSeconds).OnComplete(SinkLid);
    }

    /// <summary>The lid rises and swings back; then the grave is ready again.</summary>
    public void Activate() =>
        World.Tweens.LocalMove(Hatch, _tempPos, LidSeconds).OnComplete(() =>
            World.Tweens.LocalRotate(Hatch, EulerAngles.FromQuaternion(_tempRot), LidSeconds).OnComplete(Close));

    private void SinkLid()
    {
        CloseParticle.SetActive(true);
        CloseParticle.GetComponent<HoverMotion>()?.Play();
        OpenParticle.SetActive(false);
        World.Tweens.LocalMove(Hatch, SunkLid, LidSeconds).OnComplete(ThrowWings);
    }

    private void ThrowWings()
    {
        WingThrow.Throw(World, DevilWing, Transform.Position, SpawnPos.Position, Reward, -4f, 4f, -4f, 4f);
        Invoke(nameof(Activate), World.Random.Range(ShortestRest, LongestRest));
    }

    private void Close()
    {
        _isBusy = false;
        OpenParticle.SetActive(true);
        CloseParticle.SetActive(false);
        CloseParticle.GetComponent<HoverMotion>()?.Pause();
    }
}
