using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Physics;

/// <summary>
/// A body that colliders on its object and children belong to. A dynamic body moves by its velocity each
/// physics step and solid boxes stop its spheres and capsules; a kinematic body moves only when code moves
/// it, and like a dynamic one makes its colliders count for trigger contacts. Bodies do not turn by physics,
/// so the rotation freezes hold by themselves, and bodies do not collide with each other.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private Vector3 _pendingMove;
    private bool _hasPendingMove;

    internal int Slot = -1;

    /// <summary>Units per second; components along frozen axes are kept at zero.</summary>
    public Vector3 Velocity { get; set; }
    public bool IsKinematic { get; set; }
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Off by default: the game is seen from above and nothing falls.</summary>
    public bool UseGravity { get; set; }

    /// <summary>Moves the body to a world position at the next physics step (at once while the body is not simulated).</summary>
    public void MovePosition(Vector3 position)
    {
        if (Slot < 0)
        {
            Transform.Position = position;
            return;
        }
        _pendingMove = position;
        _hasPendingMove = true;
    }

    internal bool TakePendingMove(out Vector3 position)
    {
        position = _pendingMove;
        if (!_hasPendingMove) return false;
        _hasPendingMove = false;
        return true;
    }

    /// <summary>The offset with its components along frozen position axes removed.</summary>
    internal Vector3 Unfrozen(Vector3 offset)
    {
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezePosition) == 0) return offset;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) offset.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) offset.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) offset.Z = 0f;
        return offset;
    }

    protected internal override void OnEnable() => World.Physics.AddBody(this);
    protected internal override void OnDisable()
    {
        // A move asked for before the body left the simulation still happens.
        if (TakePendingMove(out var position)) Transform.Position = position;
        World.Physics.RemoveBody(this);
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        Slot = -1;
        _hasPendingMove = false;
    }
}
