using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Physics;

/// <summary>What the physics world keeps about one collider: its placed shape, its cells and its body.</summary>
internal sealed class ColliderProxy
{
    public ColliderProxy(Collider owner)
    {
        Owner = owner;
        Transform = owner.Transform;
    }

    public readonly Collider Owner;

    /// <summary>The owner's transform, held here: every step checks every collider's placement.</summary>
    public readonly Transform Transform;

    /// <summary>Index in the world's collider list; -1 while the collider is not registered.</summary>
    public int Slot = -1;

    /// <summary>Counts registrations, so events gathered before a disable are not raised after a re-enable.</summary>
    public int Generation;

    /// <summary>Creation order: the object's, then the order colliders first registered.</summary>
    public long ObjectOrder;
    public long Serial = -1;

    public WorldShape Shape;
    public bool ShapeDirty = true;
    public Vector3 LastPosition;
    public Quaternion LastRotation;
    public Vector3 LastScale;
    /// <summary>The world's move tick when the placement was last read.</summary>
    public long ReadAt = -1;

    public RigidBody? Body;
    public Transform? BodySearchParent;
    public bool BodyDirty = true;

    // Broad phase.
    public bool InGrid;
    public bool InLargeList;
    public int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    public int QueryStamp;

    public bool IsRegistered => Slot >= 0;
}
