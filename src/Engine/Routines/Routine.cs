/*
 * Drives an iterator, and the iterators it yields, as one routine on a stack whose top is the one
 * running. Advance runs to the next wait and records when it ends; RoutineRunner asks IsDue before
 * advancing again.
 */
using System.Collections;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Routines;

/// <summary>A running timed routine, owned by a behaviour.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsFinished { get; private set; }

    /// <summary>What the routine waits for now: a <see cref="Wait"/>, another routine, or null for the next frame.</summary>
    public object? Waiting { get; private set; }

    internal double DueTime;
    internal long DueFrame;

    internal void Stop()
    {
        IsFinished = true;
        _stack.Clear();
    }

    /// <summary>Runs the body until its next wait; nested iterators run inline.</summary>
    internal void Advance(GameTime time)
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            // The body may have stopped this very routine during MoveNext; going on would push or
            // wait on a finished routine.
            if (IsFinished) return;
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            Waiting = yielded;
            switch (yielded)
            {
                case WaitSeconds seconds:
                    DueTime = time.Now + seconds.Duration;
                    // Even a zero duration waits for the next frame.
                    DueFrame = time.FrameCount + 1;
                    break;
                case WaitFrames frames:
                    // Three frames yielded at frame 10 come due at frame 13.
                    DueFrame = time.FrameCount + frames.Count;
                    DueTime = 0;
                    break;
                default:
                    DueFrame = time.FrameCount + 1;
                    DueTime = 0;
                    break;
            }
            return;
        }
        IsFinished = true;
        Waiting = null;
    }

    internal bool IsDue(GameTime time)
    {
        // A stopped routine counts as finished too. DueFrame is not consulted, so the waiter can
        // resume in the same pass that finishes the other.
        if (Waiting is Routine other) return other.IsFinished;
        return time.FrameCount >= DueFrame && time.IsDue(DueTime);
    }
}
