using System.Collections;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Routines;

/// <summary>Runs timed routines once per frame, after the updates, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _running = new();

    public RoutineRunner(World world) => _world = world;

    public int Count => _running.Count;

    /// <summary>Starts a routine: it runs at once up to its first wait.</summary>
    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            routine.Stop();
            return routine;
        }
        _running.Add(routine);
        routine.Advance(_world.Time);
        return routine;
    }

    public void Stop(Routine? routine) => routine?.Stop();

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _running)
            if (routine.Owner == owner) routine.Stop();
    }

    public void Update()
    {
        var time = _world.Time;
        // Routines started during this pass wait for the next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsFinished || !routine.IsDue(time)) continue;
            routine.Advance(time);
        }
        _running.RemoveAll(static r => r.IsFinished);
    }
}
