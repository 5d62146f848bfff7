/*
 * Keeps a list of delayed calls, each bound to its owner by a delegate made when it is scheduled.
 * Update runs the due ones in scheduling order. Cancelling only marks an entry, and Update removes
 * marked entries after its loop, so a running call may schedule or cancel others without shifting
 * the indexes.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Routines;

/// <summary>Calls of a behaviour's parameterless method by name, after a delay and optionally repeating.</summary>
public sealed class NamedCallScheduler
{
    /// <summary>
    /// Shared by all schedulers, hence the concurrent dictionary. A failed lookup throws and caches
    /// nothing.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> Methods = new();

    private readonly World _world;
    private readonly List<ScheduledCall> _calls = new();

    public NamedCallScheduler(World world) => _world = world;

    public void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        var method = FindMethod(owner.GetType(), methodName);
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        // A negative delay counts as zero; a repeat rate of zero or less makes the call run once.
        _calls.Add(new ScheduledCall(owner, methodName, action, _world.Time.Now + Math.Max(0f, delay), repeatRate));
    }

    /// <summary>Cancels the behaviour's calls of that name, or all of its calls when the name is null.</summary>
    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var call in _calls)
            if (call.Owner == owner && (methodName == null || call.MethodName == methodName)) call.Cancelled = true;
    }

    public bool IsScheduled(Behaviour owner, string methodName)
    {
        foreach (var call in _calls)
            if (!call.Cancelled && call.Owner == owner && call.MethodName == methodName) return true;
        return false;
    }

    public void Update()
    {
        var time = _world.Time;
        // Calls scheduled while this pass runs are first due on a later check.
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.Owner.IsDestroyed || !time.IsDue(call.DueTime)) continue;
            // Settled before the action runs, so the action can cancel its own repeats or schedule
            // itself anew. The next time builds on the due time, not on now: due at 2.0 with rate
            // 0.5 but run at 2.1, it is next due at 2.5. A late call runs once per pass.
            if (call.RepeatRate > 0f) call.DueTime += call.RepeatRate;
            else call.Cancelled = true;
            call.Action();
        }
        _calls.RemoveAll(static c => c.Cancelled || c.Owner.IsDestroyed);
    }

    private static MethodInfo FindMethod(Type type, string name) =>
        Methods.GetOrAdd((type, name), static key =>
        {
            // Walks up from the most derived type, one level at a time, because reflection does
            // not return a base class's private methods when asked on a derived type. A match that
            // does not return void is passed over and the search goes on.
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var method = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (method != null && method.ReturnType == typeof(void)) return method;
            }
            throw new MissingMethodException($"{key.Item1.Name} has no parameterless method '{key.Item2}' to call by name.");
        });

    private sealed class ScheduledCall
    {
        public ScheduledCall(Behaviour owner, string methodName, Action action, double dueTime, float repeatRate)
        {
            Owner = owner;
            MethodName = methodName;
            Action = action;
            DueTime = dueTime;
            RepeatRate = repeatRate;
        }

        public Behaviour Owner { get; }
        public string MethodName { get; }
        public Action Action { get; }
        public double DueTime { get; set; }
        public float RepeatRate { get; }
        public bool Cancelled { get; set; }
    }
}
