/*
 * Gives a collider a spherical shape by placing a round WorldShape with a zero-length core
 * segment.
 */
using System.Numerics;

namespace Wingfall.Engine.Physics;

/// <summary>A sphere; the object's largest world scale component scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    internal override WorldShape PlaceShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // Absolute values let a mirrored axis count by its size: radius 0.5 at scale (1, -3, 2)
        // gives 1.5.
        return WorldShape.Round(WorldCenter(position, rotation, scale), _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 0f);
    }
}
