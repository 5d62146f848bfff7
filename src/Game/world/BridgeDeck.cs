using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

/// <summary>
/// The walkway of a bridge: an arch rising from the floor at both ends to <see cref="Rise"/> in the
/// middle. A body free to move in height (the character, while on a bridge) is carried on its surface.
/// </summary>
public sealed class BridgeDeck : Behaviour, ITriggerListener
{
    /// <summary>Half the walkway's length along the object's x axis.</summary>
    public float HalfLength = 2.5f;

    /// <summary>Height of the middle above the floor.</summary>
    public float Rise = 0.6f;

    /// <summary>The body's height on the floor at either end.</summary>
    public float FloorHeight = 0.25f;

    /// <summary>The body's height at <paramref name="localX"/> along the walkway.</summary>
    public float HeightAt(float localX)
    {
        var t = Math.Clamp(MathF.Abs(localX) / HalfLength, 0f, 1f);
        return FloorHeight + Rise * (1f - t * t);
    }

    public void OnTriggerStay(Collider other)
    {
        var body = other.AttachedBody;
        if (body == null || (body.Constraints & RigidbodyConstraints.FreezePositionY) != 0) return;
        var position = body.Transform.Position;
        var local = Transform.InverseTransformPoint(position);
        body.Transform.Position = position with { Y = HeightAt(local.X) };
    }
}
