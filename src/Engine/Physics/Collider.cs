using System.Numerics;
using System.Runtime.CompilerServices;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Physics;

/// <summary>
/// A shape that takes part in physics while it is enabled on an active object. A collider belongs to the
/// rigid body on its object or the nearest parent (a compound body). A disabled or hidden collider drops
/// its contacts silently: no exit is raised, and enabling it again raises a fresh enter.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 _center;

    /// <summary>A trigger reports overlaps and stops nothing; a solid box stops bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's offset from the object, in its local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The enabled rigid body on this object or the nearest parent, if any.</summary>
    public RigidBody? AttachedBody => Proxy is { IsRegistered: true } proxy ? ResolveBody(proxy) : FindBody();

    /// <summary>The world-space box around the shape, from the current placement.</summary>
    public Bounds WorldBounds => PlaceShape().Bounds;

    /// <summary>True when the two shapes overlap in their current placements (touching does not count).</summary>
    public bool Intersects(Collider other)
    {
        var mine = PlaceShape();
        var theirs = other.PlaceShape();
        return ShapeTests.Overlaps(mine, theirs);
    }

    internal ColliderProxy? Proxy;

    /// <summary>The shape in the world for the object's world position, rotation and scale.</summary>
    internal abstract WorldShape PlaceShape(Vector3 position, Quaternion rotation, Vector3 scale);

    internal WorldShape PlaceShape()
    {
        var t = Transform;
        return PlaceShape(t.Position, t.Rotation, t.LossyScale);
    }

    /// <summary>Where <see cref="Center"/> lies in the world.</summary>
    private protected Vector3 WorldCenter(Vector3 position, Quaternion rotation, Vector3 scale) =>
        _center == Vector3.Zero ? position : position + Vector3.Transform(_center * scale, rotation);

    private protected void MarkShapeChanged()
    {
        if (Proxy != null) Proxy.ShapeDirty = true;
    }

    /// <summary>The proxy's body, searched again after a body came or went nearby or the collider moved to another parent.</summary>
    // Inlined: every step asks it for every collider, and the search is rare.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal RigidBody? ResolveBody(ColliderProxy proxy)
    {
        if (proxy.BodyDirty || proxy.BodySearchParent != proxy.Transform.Parent) SearchBody(proxy);
        return proxy.Body;
    }

    private void SearchBody(ColliderProxy proxy)
    {
        proxy.Body = FindBody();
        proxy.BodySearchParent = proxy.Transform.Parent;
        proxy.BodyDirty = false;
    }

    internal RigidBody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is RigidBody { Enabled: true, IsDestroyed: false } body) return body;
        }
        return null;
    }

    protected internal sealed override void OnEnable() => World.Physics.Register(this);
    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);

    protected internal override void OnCloned()
    {
        base.OnCloned();
        Proxy = null;
    }
}
