namespace Wingfall.Engine.Core;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component
{
    /// <summary>A behaviour that hears triggers: trigger calls look for listeners on every physics step.</summary>
    internal readonly bool IsTriggerListener;

    protected Component() => IsTriggerListener = this is Behaviour and Physics.ITriggerListener;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// True when the component is missing (null), destroyed, or belongs to another world than the
    /// running one: the test singletons rely on, so a manager left over from an earlier world never counts.
    /// </summary>
    public static bool IsMissing(Component? component) =>
        component is null || component.IsDestroyed || component.SceneObject.World != World.CurrentOrNull;

    /// <summary>Called on a fresh copy made by cloning, before references are remapped: copy private mutable state here.</summary>
    protected internal virtual void OnCloned() { }

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.SceneObject = null!;
        copy.IsDestroyed = false;
        return copy;
    }
}
