using Wingfall.Engine.Core;

namespace Wingfall.Engine.Tweens;

/// <summary>
/// A handle to a running tween. Options chain fluently and return the handle. Once the tween has
/// ended, been killed or its slot reused, the handle is stale and every call on it does nothing.
/// </summary>
public readonly struct Tween
{
    internal Tween(TweenEngine engine, int index, int version)
    {
        Engine = engine;
        Index = index;
        Version = version;
    }

    internal TweenEngine? Engine { get; }
    internal int Index { get; }
    internal int Version { get; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Record != null;

    private TweenRecord? Record => Engine?.Resolve(Index, Version);

    public Tween SetEase(Ease ease)
    {
        var r = Record;
        if (r != null) r.Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: endless); the completion runs after the last loop only.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        var r = Record;
        if (r == null) return this;
        r.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        r.LoopType = type;
        return this;
    }

    /// <summary>Waits this many seconds before the start values are read and the tween moves.</summary>
    public Tween SetDelay(float delay)
    {
        var r = Record;
        if (r == null) return this;
        Engine!.Unlaunch(r);
        r.Delay = delay > 0f ? delay : 0f;
        Engine.Launch(Index);
        return this;
    }

    /// <summary>The given value becomes a change: the end is the start plus it.</summary>
    public Tween SetRelative(bool relative = true)
    {
        var r = Record;
        if (r == null) return this;
        Engine!.Unlaunch(r);
        r.Relative = relative;
        Engine.Launch(Index);
        return this;
    }

    /// <summary>The duration becomes a speed in units (degrees for rotations) per second; the time follows from the distance.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        var r = Record;
        if (r == null) return this;
        Engine!.Unlaunch(r);
        r.SpeedBased = speedBased;
        Engine.Launch(Index);
        return this;
    }

    /// <summary>An identifier for <see cref="TweenEngine.Kill(string, bool)"/>, <see cref="TweenEngine.Complete(string)"/> and <see cref="TweenEngine.IsTweening"/>.</summary>
    public Tween SetId(string id)
    {
        var r = Record;
        if (r != null) r.Id = id;
        return this;
    }

    /// <summary>Runs after every frame's new value is set, the last frame included.</summary>
    public Tween OnUpdate(Action callback)
    {
        var r = Record;
        if (r != null) r.OnUpdate = callback;
        return this;
    }

    /// <summary>Runs once, after the end value is set; not when killed or when the target is destroyed.</summary>
    public Tween OnComplete(Action callback)
    {
        var r = Record;
        if (r != null) r.OnComplete = callback;
        return this;
    }

    /// <summary>Ends the tween quietly when <paramref name="owner"/> is destroyed.</summary>
    public Tween SetLink(SceneObject owner)
    {
        var r = Record;
        if (r != null) r.Link = owner;
        return this;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false) => Engine?.Kill(Index, Version, complete);

    /// <summary>Jumps to the end value and runs the completion.</summary>
    public void Complete() => Engine?.Kill(Index, Version, complete: true);
}
