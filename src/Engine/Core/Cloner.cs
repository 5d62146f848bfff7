/*
 * Clones a scene object subtree in two passes. CopyTree first builds the new objects and
 * components, noting each original and its copy in _map; Clone then goes through _copies, calls
 * OnCloned on each copy and has Remap redirect its fields. Remapping waits for the full tree
 * because a field may point at a piece copied later. Both collections are per-instance state,
 * cleared around each run, so OnCloned must not start another Clone on the same instance.
 */
using System.Collections;
using System.Reflection;

namespace Wingfall.Engine.Core;

/// <summary>
/// Copies an object tree. Components are copied field by field; fields that point at objects,
/// transforms or components inside the original tree are pointed at their copies, and lists and
/// arrays are copied so that no two clones share one.
/// </summary>
internal sealed class Cloner
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();
    private readonly World _world;
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> _copies = new();

    public Cloner(World world) => _world = world;

    public SceneObject Clone(SceneObject original, Transform? parent)
    {
        _map.Clear();
        _copies.Clear();
        var root = CopyTree(original, parent);
        foreach (var (_, copy) in _copies)
        {
            // OnCloned replaces state that Remap does not copy, such as a dictionary; Remap then
            // works on the fields as OnCloned left them.
            copy.OnCloned();
            Remap(copy);
        }
        _map.Clear();
        _copies.Clear();
        return root;
    }

    private SceneObject CopyTree(SceneObject original, Transform? parent)
    {
        var transform = original.Transform.CopyPlacement();
        var copy = _world.NewObject(original.Name, transform, parent, isTemplate: false);
        copy.SetTagSilently(original.Tag);
        copy.SetActiveSelfSilently(original.ActiveSelf);
        copy.RefreshActiveInHierarchy();
        _world.Register(copy);
        _map[original] = copy;
        _map[original.Transform] = transform;

        foreach (var component in original.ComponentList)
        {
            // A destroyed component gets no entry in _map, so a copied field that pointed at it
            // still does.
            if (component.IsDestroyed) continue;
            var componentCopy = component.CloneShallow();
            // The shallow copy carries over the original's lifecycle flags; left set, they would
            // make the copy count as already awakened and started.
            if (componentCopy is Behaviour behaviour) behaviour.ResetLifecycleForClone();
            copy.AttachComponent(componentCopy);
            _map[component] = componentCopy;
            _copies.Add((component, componentCopy));
        }
        foreach (var child in original.Transform.ChildList) CopyTree(child.SceneObject, transform);
        return copy;
    }

    private void Remap(Component copy)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value == null) continue;
            var mapped = MapValue(value);
            if (!ReferenceEquals(mapped, value)) field.SetValue(copy, mapped);
        }
    }

    private object MapValue(object value)
    {
        switch (value)
        {
            case SceneObject or Transform or Component:
                // A reference leading out of the tree is not in the map and stays shared with the
                // original.
                return _map.TryGetValue(value, out var inTree) ? inTree : value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                    if (arrayCopy.GetValue(i) is { } element) arrayCopy.SetValue(MapValue(element), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                // The parameterless constructor: the runtime caches how to call it, where a call with a
                // capacity is looked up anew every time, which made a copy with a list cost a frame's worth.
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                // Elements go through MapValue again, so nested lists are copied too. Lists are
                // not entered in _map: two fields sharing one list end up with two.
                foreach (var element in list) listCopy.Add(element == null ? null : MapValue(element));
                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (CopiedFields.TryGetValue(type, out var fields)) return fields;
        var found = new List<FieldInfo>();
        // Reflection does not return a base class's private fields, so each level is read by
        // itself. The walk stops before Component, leaving its SceneObject to AttachComponent.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (NeedsRemap(field.FieldType)) found.Add(field);
        }
        fields = found.ToArray();
        CopiedFields[type] = fields;
        return fields;
    }

    /// <summary>
    /// Judges the declared type, so a field typed as an interface or a dictionary is skipped and
    /// keeps the original's reference unless OnCloned replaces it.
    /// </summary>
    private static bool NeedsRemap(Type type) =>
        type.IsArray
        || typeof(SceneObject).IsAssignableFrom(type)
        || typeof(Transform).IsAssignableFrom(type)
        || typeof(Component).IsAssignableFrom(type)
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        || type == typeof(object);
}
