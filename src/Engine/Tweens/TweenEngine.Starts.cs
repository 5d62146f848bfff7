using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

namespace Wingfall.Engine.Tweens;

// The start methods: each takes a pooled record, fills in its target and returns the handle.
public sealed partial class TweenEngine
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform t, Vector3 to, float duration) => Begin(Create(TweenKind.Position, t, duration, to));

    /// <summary>Moves only the world height; x and z stay free for others to change.</summary>
    public Tween MoveY(Transform t, float to, float duration) => Begin(Create(TweenKind.PositionY, t, duration, new Vector3(to, 0f, 0f)));

    public Tween LocalMove(Transform t, Vector3 to, float duration) => Begin(Create(TweenKind.LocalPosition, t, duration, to));

    /// <summary>Turns the world rotation to the euler angles (degrees) in the given way.</summary>
    public Tween Rotate(Transform t, Vector3 eulerTo, float duration, RotateMode mode = RotateMode.Fast) =>
        BeginRotation(TweenKind.Rotation, t, eulerTo, duration, mode);

    public Tween LocalRotate(Transform t, Vector3 eulerTo, float duration, RotateMode mode = RotateMode.Fast) =>
        BeginRotation(TweenKind.LocalRotation, t, eulerTo, duration, mode);

    /// <summary>Turns to face <paramref name="worldPoint"/>, as seen from where the object is when the tween begins.</summary>
    public Tween LookAt(Transform t, Vector3 worldPoint, float duration) => Begin(Create(TweenKind.LookAt, t, duration, worldPoint));

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform t, Vector3 to, float duration) => Begin(Create(TweenKind.Scale, t, duration, to));

    public Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to), duration);

    /// <summary>Hops to the world position <paramref name="to"/> in <paramref name="numJumps"/> arcs of <paramref name="jumpPower"/> height; lands exactly on it.</summary>
    public Tween Jump(Transform t, Vector3 to, float jumpPower, int numJumps, float duration) =>
        BeginJump(TweenKind.Jump, t, to, jumpPower, numJumps, duration);

    public Tween LocalJump(Transform t, Vector3 to, float jumpPower, int numJumps, float duration) =>
        BeginJump(TweenKind.LocalJump, t, to, jumpPower, numJumps, duration);

    /// <summary>
    /// Follows straight segments from the current world position through <paramref name="points"/> at a constant speed;
    /// with <paramref name="lookAhead"/> the object faces along its way. The points are copied.
    /// </summary>
    public Tween Path(Transform t, Vector3[] points, float duration, bool lookAhead = false)
    {
        ArgumentNullException.ThrowIfNull(points);
        var index = Create(TweenKind.Path, t, duration, default);
        var r = _tweens[index];
        r.BorrowTrack().SetPoints(points);
        r.LookAhead = lookAhead;
        return Begin(index);
    }

    /// <summary>Moves an interface element's anchored position.</summary>
    public Tween AnchorPos(RectTransform t, Vector2 to, float duration)
    {
        var index = Create(TweenKind.AnchorPos, t, duration, new Vector3(to, 0f));
        _tweens[index].Rect = t;
        return Begin(index);
    }

    public Tween AnchorPosY(RectTransform t, float to, float duration)
    {
        var index = Create(TweenKind.AnchorPosY, t, duration, new Vector3(to, 0f, 0f));
        _tweens[index].Rect = t;
        return Begin(index);
    }

    /// <summary>Fades the target's alpha; ends quietly when its object is destroyed.</summary>
    public Tween Fade(IFadeable target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var index = Create(TweenKind.Fade, null, duration, new Vector3(to, 0f, 0f));
        _tweens[index].Fadeable = target;
        return Begin(index);
    }

    /// <summary>Tweens any number through a getter and a setter; use <see cref="Tween.SetLink"/> to tie it to an object.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var index = Create(TweenKind.Float, null, duration, new Vector3(to, 0f, 0f));
        var r = _tweens[index];
        r.FloatGetter = getter;
        r.FloatSetter = setter;
        return Begin(index);
    }

    /// <summary>Tweens a whole number, rounding on the way.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var index = Create(TweenKind.Int, null, duration, default);
        var r = _tweens[index];
        r.TargetInt = to;
        r.IntGetter = getter;
        r.IntSetter = setter;
        return Begin(index);
    }

    /// <summary>
    /// Shakes the local position around where it rests: <paramref name="vibrato"/> direction changes per second,
    /// <paramref name="randomness"/> degrees of turn between them, fading out if asked; ends exactly at rest.
    /// </summary>
    public Tween ShakePosition(Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        BeginShake(TweenKind.ShakePosition, t, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation; the strength is in degrees per axis.</summary>
    public Tween ShakeRotation(Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        BeginShake(TweenKind.ShakeRotation, t, duration, strength, vibrato, randomness, fadeOut);

    public Tween ShakeScale(Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        BeginShake(TweenKind.ShakeScale, t, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>An empty sequence; place tweens on it with Append, Join and Insert.</summary>
    public Sequence Sequence()
    {
        var index = _sequences.Allocate();
        var seq = _sequences[index];
        seq.Reset(_world.Time.FrameCount);
        return new Sequence(_player, index, seq.Version);
    }

    private Tween BeginRotation(TweenKind kind, Transform t, Vector3 eulerTo, float duration, RotateMode mode)
    {
        var index = Create(kind, t, duration, eulerTo);
        _tweens[index].RotateMode = mode;
        return Begin(index);
    }

    private Tween BeginJump(TweenKind kind, Transform t, Vector3 to, float jumpPower, int numJumps, float duration)
    {
        var index = Create(kind, t, duration, to);
        var r = _tweens[index];
        r.JumpPower = jumpPower;
        r.JumpCount = Math.Max(1, numJumps);
        return Begin(index);
    }

    private Tween BeginShake(TweenKind kind, Transform t, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var index = Create(kind, t, duration, default);
        _tweens[index].Shake = new ShakeMotion
        {
            Strength = strength,
            Vibrato = vibrato,
            Randomness = randomness,
            FadeOut = fadeOut,
            Seed = (uint)_world.Random.Range(1, int.MaxValue),
        };
        return Begin(index);
    }

    private int Create(TweenKind kind, Transform? t, float duration, Vector3 target)
    {
        if (kind is not (TweenKind.Fade or TweenKind.Float or TweenKind.Int)) ArgumentNullException.ThrowIfNull(t);
        var index = _tweens.Allocate();
        var r = _tweens[index];
        r.Reset(kind, duration > 0f ? duration : 0f, _world.Time.FrameCount);
        r.Transform = t;
        r.Target = target;
        return index;
    }

    private Tween Begin(int index)
    {
        var handle = new Tween(this, index, _tweens[index].Version);
        Launch(index);
        return handle;
    }
}
