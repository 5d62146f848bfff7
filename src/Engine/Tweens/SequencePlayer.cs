namespace Wingfall.Engine.Tweens;

/// <summary>
/// Plays sequences: moves each one along its timeline and drives the tweens placed on it, which
/// the engine then leaves alone. Killing or completing a sequence reaches every child.
/// </summary>
internal sealed class SequencePlayer
{
    private const double Tolerance = TweenTimeline.Tolerance;
    private readonly TweenEngine _engine;
    private readonly RecordPool<TweenRecord> _tweens;
    private readonly RecordPool<SequenceRecord> _sequences;

    public SequencePlayer(TweenEngine engine, RecordPool<TweenRecord> tweens, RecordPool<SequenceRecord> sequences)
    {
        _engine = engine;
        _tweens = tweens;
        _sequences = sequences;
    }

    public SequenceRecord? Resolve(int index, int version) => _sequences.Resolve(index, version);

    // ---- building ----

    /// <summary>Places a tween at <paramref name="at"/> seconds, or at the end when null, or beside the last placed one when joining.</summary>
    public void Place(int index, int version, Tween tween, float? at, bool join)
    {
        var seq = Resolve(index, version);
        if (tween.Engine != null && tween.Engine != _engine) throw new ArgumentException("The tween belongs to another world.", nameof(tween));
        var child = tween.Engine == null ? null : _tweens.Resolve(tween.Index, tween.Version);
        if (seq == null || child == null) return;
        if (child.Owner >= 0) throw new InvalidOperationException("The tween is already in a sequence.");
        if (child.SpeedBased) throw new InvalidOperationException("A speed-based tween has no fixed length, so it cannot be placed in a sequence.");
        if (child.Loops < 0) throw new InvalidOperationException("An endless tween cannot be placed in a sequence.");

        // An instant tween already showed its end value; inside a sequence it waits for its time.
        if (child.Started)
        {
            child.Backward = false;
            TweenValues.Apply(child, 0f);
            child.Started = false;
        }
        child.Elapsed = 0;
        child.Owner = index;

        var start = join ? seq.LastStart : Math.Max(0f, at ?? seq.Duration);
        seq.AddEntry(tween.Index, tween.Version, start);
        seq.LastStart = start;
        seq.Duration = Math.Max(seq.Duration, start + child.TotalTime);
    }

    public void AppendInterval(int index, int version, float seconds)
    {
        var seq = Resolve(index, version);
        if (seq != null) seq.Duration += Math.Max(0f, seconds);
    }

    public void AppendCallback(int index, int version, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var seq = Resolve(index, version);
        seq?.AddCallback(seq.Duration, callback);
    }

    // ---- playing ----

    public void Advance(int index, float deltaTime)
    {
        var seq = _sequences[index];
        var version = seq.Version;
        seq.Elapsed += deltaTime;
        var duration = (double)seq.Duration;
        if (duration <= 0)
        {
            if (RunTo(index, version, 0f)) Finish(index);
            return;
        }
        var done = seq.Loops > 0 && seq.Elapsed + Tolerance >= duration * seq.Loops;
        var pass = done ? seq.Loops - 1 : (int)Math.Floor((seq.Elapsed + Tolerance) / duration);
        while (seq.Pass < pass)
        {
            if (!RunTo(index, version, PassEnd(seq, seq.Pass))) return;
            seq.Pass++;
            BeginPass(seq);
        }
        var position = done ? PassEnd(seq, pass) : PositionIn(seq, pass);
        if (RunTo(index, version, position) && done) Finish(index);
    }

    /// <summary>Jumps to the end: the current pass plays out (its callbacks and completions run once), then the children take their final values.</summary>
    public void Complete(int index)
    {
        var seq = _sequences[index];
        var version = seq.Version;
        if (!RunTo(index, version, PassEnd(seq, seq.Pass))) return;
        var last = seq.Loops > 0 ? seq.Loops - 1 : seq.Pass;
        var end = PassEnd(seq, last);
        if (end != seq.Position)
        {
            // A yoyo that ends where it began: wind the children back without running anything again.
            for (var c = 0; c < seq.CallbackCount; c++) seq.Callbacks[c].Fired = true;
            if (!RunTo(index, version, end)) return;
        }
        Finish(index);
    }

    /// <summary>Ends the sequence and its children without completion.</summary>
    public void Release(int index)
    {
        var seq = _sequences[index];
        if (!seq.Live) return;
        for (var i = 0; i < seq.EntryCount; i++)
        {
            var entry = seq.Entries[i];
            if (_tweens.Resolve(entry.Index, entry.Version) != null) _tweens.Release(entry.Index);
        }
        _sequences.Release(index);
    }

    private void Finish(int index)
    {
        var onComplete = _sequences[index].OnComplete;
        Release(index);
        onComplete?.Invoke();
    }

    private static float PassEnd(SequenceRecord seq, int pass) => IsBackward(seq, pass) ? 0f : seq.Duration;

    private static bool IsBackward(SequenceRecord seq, int pass) => seq.LoopType == LoopType.Yoyo && (pass & 1) == 1;

    private static float PositionIn(SequenceRecord seq, int pass)
    {
        var local = (float)Math.Clamp(seq.Elapsed - pass * (double)seq.Duration, 0, seq.Duration);
        return IsBackward(seq, pass) ? seq.Duration - local : local;
    }

    private void BeginPass(SequenceRecord seq)
    {
        var rewind = seq.LoopType != LoopType.Yoyo;
        // A yoyo turns where the last pass ended: callbacks there already ran at this moment.
        for (var c = 0; c < seq.CallbackCount; c++)
            seq.Callbacks[c].Fired = !rewind && Math.Abs(seq.Callbacks[c].At - seq.Position) <= Tolerance;
        // Last placed first, so the earliest tween on a shared target leaves its start value.
        for (var i = seq.EntryCount - 1; i >= 0; i--)
        {
            var entry = seq.Entries[i];
            var child = _tweens.Resolve(entry.Index, entry.Version);
            if (child == null) continue;
            child.CompletedInPass = false;
            if (!rewind || !child.Started) continue;
            child.Backward = false;
            TweenValues.Apply(child, 0f);
        }
        if (rewind) seq.Position = 0f;
    }

    /// <summary>Moves the sequence to <paramref name="position"/>, driving every child whose span the move touches; false if a callback ended the sequence.</summary>
    private bool RunTo(int index, int version, float position)
    {
        var seq = _sequences[index];
        var from = seq.Position;
        seq.Position = position;
        var forward = position >= from;
        var low = Math.Min(from, position);
        var high = Math.Max(from, position);

        var count = seq.EntryCount;
        for (var n = 0; n < count; n++)
        {
            var entry = seq.Entries[forward ? n : count - 1 - n];
            var child = _tweens.Resolve(entry.Index, entry.Version);
            if (child == null) continue;
            if (high + Tolerance < entry.Start || low - Tolerance > entry.Start + child.TotalTime) continue;
            DriveChild(entry.Index, position - entry.Start, forward);
            if (seq.Version != version) return false;
        }

        for (var c = 0; c < seq.CallbackCount; c++)
        {
            var callback = seq.Callbacks[c];
            if (callback.Fired) continue;
            var reached = forward ? callback.At <= position + Tolerance : callback.At >= position - Tolerance;
            if (!reached) continue;
            seq.Callbacks[c].Fired = true;
            callback.Action();
            if (seq.Version != version) return false;
        }
        return true;
    }

    private void DriveChild(int index, double time, bool forward)
    {
        var child = _tweens[index];
        if (child.IsTargetGone)
        {
            _tweens.Release(index);
            return;
        }
        var version = child.Version;
        child.Elapsed = Math.Clamp(time, 0, child.TotalTime);
        var ended = TweenTimeline.EvaluateAt(child, child.Elapsed);
        if (child.Version != version) return;
        if (child.Started) child.OnUpdate?.Invoke();
        if (child.Version != version || !ended || !forward || child.CompletedInPass) return;
        child.CompletedInPass = true;
        child.OnComplete?.Invoke();
    }
}
