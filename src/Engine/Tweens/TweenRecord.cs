using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

namespace Wingfall.Engine.Tweens;

/// <summary>The state of one tween: its target, its options and the values captured when it began.</summary>
internal sealed class TweenRecord : PooledRecord
{
    private readonly Stack<PathTrack> _spareTracks;

    /// <param name="spareTracks">Shared by all records, so a path tween borrows a track instead of allocating one.</param>
    public TweenRecord(Stack<PathTrack> spareTracks) => _spareTracks = spareTracks;

    public TweenKind Kind;
    public RotateMode RotateMode;
    public Ease Ease;
    public LoopType LoopType;
    public int Loops;
    public float Delay;
    /// <summary>Seconds per loop as given, or units per second when speed-based.</summary>
    public float Duration;
    /// <summary>Seconds per loop; for speed-based tweens known once the start values are captured.</summary>
    public float Span;
    public bool Relative;
    public bool SpeedBased;
    public bool Started;
    /// <summary>Set while a yoyo plays a loop backwards.</summary>
    public bool Backward;
    /// <summary>Inside a sequence: the completion already ran in this pass of the sequence.</summary>
    public bool CompletedInPass;
    public double Elapsed;
    /// <summary>The sequence slot that drives this tween, or -1.</summary>
    public int Owner;

    public string? Id;
    public Action? OnUpdate;
    public Action? OnComplete;
    public SceneObject? Link;
    public Transform? Transform;
    public RectTransform? Rect;
    public IFadeable? Fadeable;
    public Func<float>? FloatGetter;
    public Action<float>? FloatSetter;
    public Func<int>? IntGetter;
    public Action<int>? IntSetter;

    /// <summary>The value given when the tween was started: the end, or the change when relative.</summary>
    public Vector3 Target;
    public long TargetInt;
    public Vector3 From;
    public Vector3 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public long FromInt;
    public long ToInt;

    public float JumpPower;
    public int JumpCount;
    public bool LookAhead;
    /// <summary>Borrowed from the shared spares while a path tween uses the slot.</summary>
    public PathTrack? Path;
    public ShakeMotion Shake;

    /// <summary>Delay plus every loop; endless tweens count one loop.</summary>
    public float TotalTime => Delay + Span * Math.Max(1, Loops);

    public bool IsTargetGone =>
        Transform?.SceneObject is { IsDestroyed: true }
        || Fadeable?.SceneObject is { IsDestroyed: true }
        || Link is { IsDestroyed: true };

    public void Reset(TweenKind kind, float duration, long frame)
    {
        Kind = kind;
        RotateMode = RotateMode.Fast;
        Ease = kind is TweenKind.ShakePosition or TweenKind.ShakeRotation or TweenKind.ShakeScale ? Ease.Linear : Ease.Default;
        LoopType = LoopType.Restart;
        Loops = 1;
        Delay = 0f;
        Duration = duration;
        Span = duration;
        Relative = false;
        SpeedBased = false;
        Started = false;
        Backward = false;
        CompletedInPass = false;
        Elapsed = 0;
        Owner = -1;
        StartFrame = frame;
        Target = default;
        TargetInt = 0;
        JumpPower = 0f;
        JumpCount = 0;
        LookAhead = false;
    }

    public override void ClearReferences()
    {
        Id = null;
        OnUpdate = null;
        OnComplete = null;
        Link = null;
        Transform = null;
        Rect = null;
        Fadeable = null;
        FloatGetter = null;
        FloatSetter = null;
        IntGetter = null;
        IntSetter = null;
        if (Path != null) _spareTracks.Push(Path);
        Path = null;
    }

    public PathTrack BorrowTrack() => Path ??= _spareTracks.Count > 0 ? _spareTracks.Pop() : new PathTrack();
}
