namespace Wingfall.Engine.Tweens;

/// <summary>Turns a tween's elapsed time into loop and eased progress: delay, loops, yoyo and the exact end.</summary>
internal static class TweenTimeline
{
    /// <summary>Time comparisons allow this much rounding, so 60 frames of 1/60 s count as one second.</summary>
    public const double Tolerance = 1e-6;

    /// <summary>Sets the target for the elapsed time (delay included); true once the last loop has ended, with the end value set.</summary>
    public static bool EvaluateAt(TweenRecord r, double elapsed)
    {
        if (elapsed + Tolerance < r.Delay)
        {
            // Only a sequence winds a tween back before its start.
            if (r.Started)
            {
                r.Backward = false;
                TweenValues.Apply(r, 0f);
            }
            return false;
        }
        if (!r.Started) TweenValues.Capture(r);
        var span = (double)r.Span;
        if (span <= 0)
        {
            ApplyFinal(r, 0);
            return true;
        }
        var local = elapsed - r.Delay;
        if (r.Loops > 0 && local + Tolerance >= span * r.Loops)
        {
            ApplyFinal(r, r.Loops - 1);
            return true;
        }
        var loop = (long)Math.Floor((local + Tolerance) / span);
        var t = (float)Math.Clamp((local - loop * span) / span, 0, 1);
        var backward = r.LoopType == LoopType.Yoyo && (loop & 1) == 1;
        r.Backward = backward;
        var eased = Easing.Evaluate(r.Ease, backward ? 1f - t : t);
        TweenValues.Apply(r, r.LoopType == LoopType.Incremental ? loop + eased : eased);
        return false;
    }

    /// <summary>The loop whose end <see cref="TweenEngine"/> jumps to on completion: the last one, or the current one of an endless tween.</summary>
    public static long FinalLoop(TweenRecord r)
    {
        if (r.Loops > 0) return r.Loops - 1;
        if (r.Span <= 0f) return 0;
        return Math.Max(0, (long)Math.Floor((r.Elapsed - r.Delay + Tolerance) / r.Span));
    }

    /// <summary>Sets the value at the end of <paramref name="loop"/>: the start for a yoyo coming back, the accumulated end for incremental loops.</summary>
    public static void ApplyFinal(TweenRecord r, long loop)
    {
        var backward = r.LoopType == LoopType.Yoyo && (loop & 1) == 1;
        r.Backward = backward;
        var p = r.LoopType switch
        {
            LoopType.Yoyo => backward ? 0f : 1f,
            LoopType.Incremental => loop + 1f,
            _ => 1f,
        };
        TweenValues.Apply(r, p);
    }
}
