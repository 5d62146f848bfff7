namespace Wingfall.Engine.Tweens;

/// <summary>
/// A handle to a timeline of tweens and callbacks. The tweens placed on it are driven by it alone;
/// killing or completing it reaches every one. A stale handle does nothing.
/// </summary>
public readonly struct Sequence
{
    private readonly SequencePlayer? _player;
    private readonly int _index;
    private readonly int _version;

    internal Sequence(SequencePlayer player, int index, int version)
    {
        _player = player;
        _index = index;
        _version = version;
    }

    public bool IsActive => Record != null;

    private SequenceRecord? Record => _player?.Resolve(_index, _version);

    /// <summary>Places the tween after everything already on the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        _player?.Place(_index, _version, tween, at: null, join: false);
        return this;
    }

    /// <summary>Places the tween to start with the one placed last.</summary>
    public Sequence Join(Tween tween)
    {
        _player?.Place(_index, _version, tween, at: null, join: true);
        return this;
    }

    /// <summary>Places the tween at <paramref name="atPosition"/> seconds from the start.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        _player?.Place(_index, _version, tween, atPosition, join: false);
        return this;
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float interval)
    {
        _player?.AppendInterval(_index, _version, interval);
        return this;
    }

    /// <summary>Runs the callback when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        _player?.AppendCallback(_index, _version, callback);
        return this;
    }

    public Sequence SetId(string id)
    {
        var seq = Record;
        if (seq != null) seq.Id = id;
        return this;
    }

    /// <summary>Plays the timeline <paramref name="loops"/> times (-1: endless); incremental loops play as restarts.</summary>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        var seq = Record;
        if (seq == null) return this;
        seq.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        seq.LoopType = type;
        return this;
    }

    /// <summary>Runs once at the end of the last loop.</summary>
    public Sequence OnComplete(Action callback)
    {
        var seq = Record;
        if (seq != null) seq.OnComplete = callback;
        return this;
    }

    /// <summary>Stops the sequence and every tween on it, or with <paramref name="complete"/> as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        if (Record == null) return;
        if (complete) _player!.Complete(_index);
        else _player!.Release(_index);
    }

    /// <summary>Plays out the current pass at once (its callbacks and completions run once), puts every tween at its end and runs the completion.</summary>
    public void Complete() => Kill(complete: true);
}
