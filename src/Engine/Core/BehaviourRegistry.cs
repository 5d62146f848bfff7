namespace Wingfall.Engine.Core;

/// <summary>The behaviours of the world and the per-frame lists they opted into, in the order they started.</summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour> _all = new();
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _startBatch = new();
    private readonly List<Behaviour> _updateOwners = new();
    private readonly List<IUpdatable> _updates = new();
    private readonly List<Behaviour> _fixedOwners = new();
    private readonly List<IFixedUpdatable> _fixedUpdates = new();
    private readonly List<Behaviour> _lateOwners = new();
    private readonly List<ILateUpdatable> _lateUpdates = new();

    public void Awaken(Behaviour behaviour)
    {
        behaviour.Awakened = true;
        _all.Add(behaviour);
        _pendingStart.Add(behaviour);
        behaviour.Awake();
    }

    /// <summary>Calls <c>OnEnable</c> or <c>OnDisable</c> when the behaviour's live state no longer matches.</summary>
    public void RefreshEnabled(Behaviour behaviour)
    {
        if (!behaviour.Awakened || behaviour.IsDestroyed) return;
        var shouldBeEnabled = behaviour.Enabled && behaviour.SceneObject.ActiveInHierarchy;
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

    private bool AllPendingWaiting()
    {
        foreach (var behaviour in _pendingStart)
            if (behaviour.IsLive && !behaviour.Started) return false;
        return true;
    }

    private void Track(Behaviour behaviour)
    {
        if (behaviour is IUpdatable update) { _updateOwners.Add(behaviour); _updates.Add(update); }
        if (behaviour is IFixedUpdatable fixedUpdate) { _fixedOwners.Add(behaviour); _fixedUpdates.Add(fixedUpdate); }
        if (behaviour is ILateUpdatable late) { _lateOwners.Add(behaviour); _lateUpdates.Add(late); }
    }

    public void Update()
    {
        var count = _updates.Count;
        for (var i = 0; i < count; i++)
            if (_updateOwners[i].IsLive) _updates[i].Update();
    }

    public void FixedUpdate()
    {
        var count = _fixedUpdates.Count;
        for (var i = 0; i < count; i++)
            if (_fixedOwners[i].IsLive) _fixedUpdates[i].FixedUpdate();
    }

    public void LateUpdate()
    {
        var count = _lateUpdates.Count;
        for (var i = 0; i < count; i++)
            if (_lateOwners[i].IsLive) _lateUpdates[i].LateUpdate();
    }

    public void ApplicationPause(bool paused)
    {
        foreach (var behaviour in _all.ToArray())
            if (behaviour is IApplicationListener listener && !behaviour.IsDestroyed) listener.OnApplicationPause(paused);
    }

    public void ApplicationQuit()
    {
        foreach (var behaviour in _all.ToArray())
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
    }

    public void Compact()
    {
        _all.RemoveAll(static b => b.IsDestroyed);
        _pendingStart.RemoveAll(static b => b.IsDestroyed);
        CompactPair(_updateOwners, _updates);
        CompactPair(_fixedOwners, _fixedUpdates);
        CompactPair(_lateOwners, _lateUpdates);
    }

    private static void CompactPair<T>(List<Behaviour> owners, List<T> calls)
    {
        var write = 0;
        for (var read = 0; read < owners.Count; read++)
        {
            if (owners[read].IsDestroyed) continue;
            owners[write] = owners[read];
            calls[write] = calls[read];
            write++;
        }
        owners.RemoveRange(write, owners.Count - write);
        calls.RemoveRange(write, calls.Count - write);
    }
}
