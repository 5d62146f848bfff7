using System.Numerics;

namespace Wingfall.Engine.Core;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to the parent,
/// with the world placement computed on demand. Axes: x right, y up, z forward.
/// </summary>
public class Transform
{
    private List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // The world's move tick at this transform's last change of its own placement or parent.
    private long _movedAt;
    // The world placement as of a move tick, kept while nothing in the chain above has moved since:
    // most objects rest, and every read of a child's position multiplied the whole chain again.
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private Quaternion _rotation;
    private long _localToWorldAt = NotCached;
    private long _worldToLocalAt = NotCached;
    private long _rotationAt = NotCached;
    private const long NotCached = -1;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;

    // The list itself for the engine's walks: a walk through the read-only view allocates its enumerator.
    internal List<Transform> ChildList => _children;

    public virtual Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkMoved(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkMoved(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkMoved(); } }

    public Vector3 LocalEulerAngles
    {
        get => Core.EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = Core.EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent == null) return _localRotation;
            if (IsCurrent(_rotationAt)) return _rotation;
            var rotation = Parent.Rotation * _localRotation;
            _rotation = rotation;
            _rotationAt = CacheTick();
            return rotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Core.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Core.EulerAngles.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring any shear a rotated parent may add.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (IsCurrent(_localToWorldAt)) return _localToWorld;
            var local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(LocalPosition);
            var world = Parent == null ? local : local * Parent.LocalToWorld;
            _localToWorld = world;
            _localToWorldAt = CacheTick();
            return world;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (!IsCurrent(_worldToLocalAt))
        {
            if (!Matrix4x4.Invert(LocalToWorld, out var inverse)) return world - Position;
            _worldToLocal = inverse;
            _worldToLocalAt = CacheTick();
        }
        return Vector3.Transform(world, _worldToLocal);
    }

    /// <summary>True when a placement cached at <paramref name="tick"/> still holds.</summary>
    private bool IsCurrent(long tick) => tick != NotCached && SceneObject != null && !MovedSince(tick);

    // Outside a world there is no tick to hold a cache against.
    private long CacheTick() => SceneObject is { } obj ? obj.World.MoveTick : NotCached;

    public int SiblingIndex
    {
        get => Parent == null ? SceneObject.World.RootIndexOf(SceneObject) : Parent._children.IndexOf(this);
        set
        {
            if (Parent == null) return;
            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Moves this transform under a new parent (or to the root), keeping its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot be parented under its own child.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (Parent != null) Parent._children.Remove(this);
        else SceneObject.World.RemoveRoot(SceneObject);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else SceneObject.World.AddRoot(SceneObject);

        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }
        MarkMoved();

        SceneObject.OnHierarchyActiveChanged(wasActive);
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() > 1e-12f) Rotation = Orientation.LookRotation(direction, up);
    }

    internal void AttachInitial(Transform? parent)
    {
        Parent = parent;
        parent?._children.Add(this);
        MarkMoved();
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
        MarkMoved();
    }

    /// <summary>
    /// True when the world placement may have changed since the world's move tick was
    /// <paramref name="tick"/>: this transform or one above it moved.
    /// </summary>
    internal bool MovedSince(long tick)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t._movedAt > tick) return true;
        return false;
    }

    private protected void MarkMoved()
    {
        _localToWorldAt = NotCached;
        _worldToLocalAt = NotCached;
        _rotationAt = NotCached;
        if (SceneObject is { } obj) _movedAt = ++obj.World.MoveTick;
    }

    /// <summary>A copy of the placement with no parent and no children; the cloner links the copy.</summary>
    internal virtual Transform CopyPlacement()
    {
        var copy = (Transform)MemberwiseClone();
        copy.Parent = null;
        copy.SceneObject = null!;
        copy._children = new List<Transform>();
        copy._localToWorldAt = NotCached;
        copy._worldToLocalAt = NotCached;
        copy._rotationAt = NotCached;
        return copy;
    }
}
