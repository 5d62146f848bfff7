using Wingfall.Engine.Core;

namespace Wingfall.Engine.Tweens;

/// <summary>
/// Runs every tween and sequence of a world. Tweens live in pooled records addressed by versioned
/// handles, so starting and running them allocates nothing once the pools have grown to the peak.
/// The start methods are in TweenEngine.Starts.cs.
/// </summary>
public sealed partial class TweenEngine
{
    private readonly World _world;
    private readonly RecordPool<TweenRecord> _tweens;
    private readonly RecordPool<SequenceRecord> _sequences = new(static () => new SequenceRecord());
    private readonly SequencePlayer _player;

    public TweenEngine(World world)
    {
        _world = world;
        var spareTracks = new Stack<PathTrack>();
        _tweens = new RecordPool<TweenRecord>(() => new TweenRecord(spareTracks));
        _player = new SequencePlayer(this, _tweens, _sequences);
        SetCapacity(256, 32);
    }

    /// <summary>Live tweens and sequences, tweens inside sequences included.</summary>
    public int ActiveCount => _tweens.LiveCount + _sequences.LiveCount;

    /// <summary>Makes room for this many tweens and sequences at once; the pools still grow when a frame needs more.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        _tweens.EnsureCapacity(tweens);
        _sequences.EnsureCapacity(sequences);
    }

    /// <summary>Advances every tween and sequence started before this frame by <paramref name="deltaTime"/> seconds.</summary>
    public void Update(float deltaTime)
    {
        var frame = _world.Time.FrameCount;
        try
        {
            // Anything started during this pass lies past the count, and carries this frame's stamp.
            var count = _tweens.ActiveCount;
            for (var i = 0; i < count; i++)
            {
                var index = _tweens.ActiveAt(i);
                var r = _tweens[index];
                if (!r.Live || r.Owner >= 0 || r.StartFrame == frame) continue;
                Advance(index, r, deltaTime);
            }
            count = _sequences.ActiveCount;
            for (var i = 0; i < count; i++)
            {
                var index = _sequences.ActiveAt(i);
                var seq = _sequences[index];
                if (!seq.Live || seq.StartFrame == frame) continue;
                _player.Advance(index, deltaTime);
            }
        }
        finally
        {
            _tweens.Compact();
            _sequences.Compact();
        }
    }

    // ---- by identifier or target ----

    /// <summary>Kills (or completes) every tween and sequence with the identifier; returns how many.</summary>
    public int Kill(string id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        var killed = 0;
        var count = _sequences.ActiveCount;
        for (var i = 0; i < count; i++)
        {
            var index = _sequences.ActiveAt(i);
            var seq = _sequences[index];
            if (!seq.Live || !string.Equals(seq.Id, id, StringComparison.Ordinal)) continue;
            killed++;
            if (complete) _player.Complete(index);
            else _player.Release(index);
        }
        count = _tweens.ActiveCount;
        for (var i = 0; i < count; i++)
        {
            var index = _tweens.ActiveAt(i);
            var r = _tweens[index];
            if (!r.Live || !string.Equals(r.Id, id, StringComparison.Ordinal)) continue;
            killed++;
            KillAt(index, complete);
        }
        return killed;
    }

    /// <summary>Jumps every tween and sequence with the identifier to its end and runs its completion; returns how many.</summary>
    public int Complete(string id) => Kill(id, complete: true);

    public bool IsTweening(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        for (var i = 0; i < _tweens.ActiveCount; i++)
        {
            var r = _tweens[_tweens.ActiveAt(i)];
            if (r.Live && string.Equals(r.Id, id, StringComparison.Ordinal)) return true;
        }
        for (var i = 0; i < _sequences.ActiveCount; i++)
        {
            var seq = _sequences[_sequences.ActiveAt(i)];
            if (seq.Live && string.Equals(seq.Id, id, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Kills (or completes) every tween that drives <paramref name="target"/>, inside sequences too; returns how many.</summary>
    public int Kill(Transform target, bool complete = false)
    {
        var killed = 0;
        var count = _tweens.ActiveCount;
        for (var i = 0; i < count; i++)
        {
            var index = _tweens.ActiveAt(i);
            var r = _tweens[index];
            if (!r.Live || !ReferenceEquals(r.Transform, target)) continue;
            killed++;
            KillAt(index, complete);
        }
        return killed;
    }

    // ---- used by the handles ----

    internal TweenRecord? Resolve(int index, int version) => _tweens.Resolve(index, version);

    internal SequencePlayer Player => _player;

    internal void Kill(int index, int version, bool complete)
    {
        if (_tweens.Resolve(index, version) != null) KillAt(index, complete);
    }

    /// <summary>Takes back the end value an instant tween showed on start, before an option changes what it does.</summary>
    internal void Unlaunch(TweenRecord r)
    {
        if (!r.Started || r.Owner >= 0 || r.Elapsed != 0) return;
        r.Backward = false;
        TweenValues.Apply(r, 0f);
        r.Started = false;
        r.Span = r.Duration;
    }

    /// <summary>A tween with no delay and no duration shows its end value at once; it completes in the next update.</summary>
    internal void Launch(int index)
    {
        var r = _tweens[index];
        if (r.Owner >= 0 || r.Started || r.Delay > 0f || r.Duration > 0f) return;
        var version = r.Version;
        TweenValues.Capture(r);
        if (r.Version == version) TweenTimeline.ApplyFinal(r, 0);
    }

    // ---- running ----

    private void Advance(int index, TweenRecord r, float deltaTime)
    {
        if (r.IsTargetGone)
        {
            _tweens.Release(index);
            return;
        }
        var version = r.Version;
        r.Elapsed += deltaTime;
        var ended = TweenTimeline.EvaluateAt(r, r.Elapsed);
        if (r.Version != version) return;
        if (r.Started) r.OnUpdate?.Invoke();
        if (ended && r.Version == version) Finish(index);
    }

    private void KillAt(int index, bool complete)
    {
        if (complete) CompleteAt(index);
        else _tweens.Release(index);
    }

    private void CompleteAt(int index)
    {
        var r = _tweens[index];
        // A gone target ends quietly; a child whose completion already ran in this pass does not run it twice.
        if (r.IsTargetGone || (r.Owner >= 0 && r.CompletedInPass))
        {
            _tweens.Release(index);
            return;
        }
        var version = r.Version;
        if (!r.Started) TweenValues.Capture(r);
        if (r.Version != version) return;
        TweenTimeline.ApplyFinal(r, TweenTimeline.FinalLoop(r));
        if (r.Version == version) Finish(index);
    }

    private void Finish(int index)
    {
        var onComplete = _tweens[index].OnComplete;
        _tweens.Release(index);
        onComplete?.Invoke();
    }
}
