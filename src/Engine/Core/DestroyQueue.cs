namespace Wingfall.Engine.Core;

/// <summary>Destruction requested during a frame, carried out at its end (or once a delay has passed).</summary>
internal sealed class DestroyQueue
{
    private readonly World _world;
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<(SceneObject Obj, double Due)> _delayed = new();
    private readonly List<SceneObject> _subtree = new();

    public DestroyQueue(World world) => _world = world;

    public void Enqueue(SceneObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayed.Add((obj, _world.Time.Now + delay));
            return;
        }
        if (obj.IsPendingDestroy) return;
        MarkPending(obj);
        _objects.Add(obj);
    }

    public void Enqueue(Component component)
    {
        if (!_components.Contains(component)) _components.Add(component);
    }

    public void Flush()
    {
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _delayed[i];
            if (obj.IsDestroyed) { _delayed.RemoveAt(i); continue; }
            if (!_world.Time.IsDue(due)) continue;
            _delayed.RemoveAt(i);
            Enqueue(obj, 0f);
        }

        // OnDestroy may ask for more destruction; it happens in this same pass.
        for (var i = 0; i < _components.Count; i++) DestroyComponent(_components[i]);
        _components.Clear();
        for (var i = 0; i < _objects.Count; i++) DestroyNow(_objects[i]);
        _objects.Clear();
    }

    public void ClearDelayed() => _delayed.RemoveAll(d => !d.Obj.IsPersistent);

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // The shared list is busy only if an OnDestroy destroys at once; that one gets its own.
        var subtree = _subtree.Count == 0 ? _subtree : new List<SceneObject>();
        Collect(obj, subtree);
        foreach (var o in subtree) o.MarkPendingDestroy();
        // By index: an OnDestroy may add a component to its dying object, and that one goes too.
        foreach (var o in subtree)
            for (var i = 0; i < o.Components.Count; i++)
                DestroyComponentState(o.Components[i]);
        foreach (var o in subtree)
        {
            _world.Unregister(o);
            o.IsDestroyed = true;
        }
        obj.Transform.DetachForDestroy();
        subtree.Clear();
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        DestroyComponentState(component);
        component.SceneObject.RemoveComponent(component);
    }

    private void DestroyComponentState(Component component)
    {
        if (component is Behaviour behaviour) _world.DisableAndDestroy(behaviour);
        else component.IsDestroyed = true;
    }

    private static void MarkPending(SceneObject obj)
    {
        obj.MarkPendingDestroy();
        foreach (var component in obj.ComponentList)
            if (component is Behaviour behaviour) behaviour.Runs = false;
        foreach (var child in obj.Transform.ChildList) MarkPending(child.SceneObject);
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.ChildList) Collect(child.SceneObject, into);
    }
}
