namespace Wingfall.Engine.Core;

/// <summary>An object of the scene (or a template outside it): name, tag, active flag, placement and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    internal SceneObject(World world, string name, Transform transform, bool isTemplate, long creationId)
    {
        World = world;
        Name = name;
        Transform = transform;
        transform.SceneObject = this;
        IsTemplate = isTemplate;
        CreationId = creationId;
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>Templates live outside the scene: no lifecycle calls, no tag search, no drawing.</summary>
    public bool IsTemplate { get; }
    public bool IsDestroyed { get; internal set; }
    public bool IsPendingDestroy { get; private set; }
    public bool IsPersistent { get; internal set; }
    internal long CreationId { get; }
    internal TagBucket? TagBucket;
    // Made once and moved between tag lists, so a retag allocates nothing.
    internal LinkedListNode<SceneObject>? TagNode;
    internal bool CountedInTag;
    public IReadOnlyList<Component> Components => _components;

    // The list itself for the engine's walks: a walk through the read-only view allocates its enumerator.
    internal List<Component> ComponentList => _components;

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            _tag = value;
            if (!IsTemplate && !IsDestroyed) World.Tags.Retag(this);
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents; kept up to date on every change, so reading it is cheap.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True when the object is missing (null), destroyed, or of another world than the running one.</summary>
    public static bool IsMissing(SceneObject? obj) => obj is null || obj.IsDestroyed || obj.World != World.CurrentOrNull;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActiveChanged(wasActive);
    }

    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        RefreshActiveInHierarchy();
        if (IsTemplate || IsDestroyed) return;
        if (ActiveInHierarchy != wasActive) World.OnHierarchyActiveChanged(this);
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        _activeInHierarchy = _activeSelf && (parent == null || parent.SceneObject._activeInHierarchy);
        World.Tags.Refresh(this);
        foreach (var child in Transform.ChildList) child.SceneObject.RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component; <paramref name="configure"/> runs before its creation call, as scene configuration.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        configure?.Invoke(component);
        World.OnComponentAdded(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) results.Add(match);
    }

    /// <summary>Searches this object, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.ChildList)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    internal void MarkPendingDestroy()
    {
        IsPendingDestroy = true;
        World.Tags.Refresh(this);
    }

    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    internal void SetTagSilently(string tag) => _tag = tag;

    public override string ToString() => Name;
}
