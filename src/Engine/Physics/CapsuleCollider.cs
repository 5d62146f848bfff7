using System.Numerics;

namespace Wingfall.Engine.Physics;

/// <summary>
/// An upright capsule: <see cref="Height"/> from end to end along the world's vertical axis, whatever the
/// object's rotation. The world y scale scales the height, the larger of x and z the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeChanged();
        }
    }

    internal override WorldShape PlaceShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var radius = _radius * MathF.Max(s.X, s.Z);
        var height = _height * s.Y;
        return WorldShape.Round(WorldCenter(position, rotation, scale), radius, height * 0.5f - radius);
    }
}
