using System.Runtime.InteropServices;

namespace Wingfall.Engine.Core;

/// <summary>The behaviours of the world and the per-frame lists they opted into, in the order they started.</summary>
internal sealed class BehaviourRegistry
{
    // Only the few that listen for pause and quit: a list of every behaviour had to be swept of the
    // destroyed ones at the end of every frame that destroyed a wing.
    private readonly List<Behaviour> _applicationListeners = new();
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _startBatch = new();
    private readonly List<Entry> _updates = new();
    private readonly List<Entry> _fixedUpdates = new();
    private readonly List<Entry> _lateUpdates = new();

    // The call is bound once: through the interface, a list of many kinds of behaviour sent every
    // call on a per-frame loop through the runtime's slow dispatch.
    private readonly record struct Entry(Behaviour Owner, Action Call);

    public void Awaken(Behaviour behaviour)
    {
        behaviour.Awakened = true;
        if (behaviour is IApplicationListener) _applicationListeners.Add(behaviour);
        _pendingStart.Add(behaviour);
        behaviour.Awake();
    }

    /// <summary>Calls <c>OnEnable</c> or <c>OnDisable</c> when the behaviour's live state no longer matches.</summary>
    public void RefreshEnabled(Behaviour behaviour)
    {
        if (!behaviour.Awakened || behaviour.IsDestroyed) return;
        var shouldBeEnabled = behaviour.Enabled && behaviour.SceneObject.ActiveInHierarchy;
        behaviour.Runs = shouldBeEnabled && !behaviour.SceneObject.IsPendingDestroy;
        if (shouldBeEnabled && !behaviour.EnabledCalled)
        {
            behaviour.EnabledCalled = true;
            behaviour.OnEnable();
        }
        else if (!shouldBeEnabled && behaviour.EnabledCalled)
        {
            behaviour.EnabledCalled = false;
            behaviour.OnDisable();
            // A hidden object stops its routines; a merely disabled behaviour keeps them.
            if (!behaviour.SceneObject.ActiveInHierarchy) behaviour.World.Routines.StopAll(behaviour);
        }
    }

    public void StartPending()
    {
        // Starts may create objects; those start in the same frame, before any Update.
        while (_pendingStart.Count > 0)
        {
            (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
            var keptAny = false;
            foreach (var behaviour in _startBatch)
            {
                if (behaviour.IsDestroyed || behaviour.Started) continue;
                if (!behaviour.IsLive)
                {
                    _pendingStart.Add(behaviour);
                    keptAny = true;
                    continue;
                }
                behaviour.Started = true;
                Track(behaviour);
                behaviour.Start();
            }
            _startBatch.Clear();
            if (keptAny && AllPendingWaiting()) break;
        }
    }

    /// <summary>Starts a live behaviour that has not started yet, ahead of the frame's turn for Starts.</summary>
    public void StartNow(Behaviour behaviour)
    {
        if (behaviour.Started || !behaviour.IsLive) return;
        behaviour.Started = true;
        Track(behaviour);
        behaviour.Start();
    }

    private bool AllPendingWaiting()
    {
        foreach (var behaviour in _pendingStart)
            if (behaviour.IsLive && !behaviour.Started) return false;
        return true;
    }

    private void Track(Behaviour behaviour)
    {
        if (behaviour is IUpdatable update) _updates.Add(new(behaviour, update.Update));
        if (behaviour is IFixedUpdatable fixedUpdate) _fixedUpdates.Add(new(behaviour, fixedUpdate.FixedUpdate));
        if (behaviour is ILateUpdatable late) _lateUpdates.Add(new(behaviour, late.LateUpdate));
    }

    // The lists only grow while starting and only shrink at the end of the frame, so the spans stay valid.
    public void Update()
    {
        foreach (var entry in CollectionsMarshal.AsSpan(_updates))
            if (entry.Owner.Runs) entry.Call();
    }

    public void FixedUpdate()
    {
        foreach (var entry in CollectionsMarshal.AsSpan(_fixedUpdates))
            if (entry.Owner.Runs) entry.Call();
    }

    public void LateUpdate()
    {
        foreach (var entry in CollectionsMarshal.AsSpan(_lateUpdates))
            if (entry.Owner.Runs) entry.Call();
    }

    public void ApplicationPause(bool paused)
    {
        foreach (var behaviour in _applicationListeners.ToArray())
            if (behaviour is IApplicationListener listener && !behaviour.IsDestroyed) listener.OnApplicationPause(paused);
    }

    public void ApplicationQuit()
    {
        foreach (var behaviour in _applicationListeners.ToArray())
            if (behaviour is IApplicationListener listener && !behaviour.IsDestroyed) listener.OnApplicationQuit();
    }

    public void Destroy(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed) return;
        if (behaviour.EnabledCalled)
        {
            behaviour.EnabledCalled = false;
            behaviour.OnDisable();
        }
        var world = behaviour.World;
        world.Routines.StopAll(behaviour);
        world.Calls.Cancel(behaviour, null);
        if (behaviour.Awakened) behaviour.OnDestroy();
        behaviour.IsDestroyed = true;
        behaviour.Runs = false;
    }

    public void Compact()
    {
        _applicationListeners.RemoveAll(static b => b.IsDestroyed);
        _pendingStart.RemoveAll(static b => b.IsDestroyed);
        _updates.RemoveAll(static e => e.Owner.IsDestroyed);
        _fixedUpdates.RemoveAll(static e => e.Owner.IsDestroyed);
        _lateUpdates.RemoveAll(static e => e.Owner.IsDestroyed);
    }
}
