using System.Numerics;

namespace Wingfall.Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> times the object's world scale. It turns with the object about the vertical
/// axis only: tilting the object does not tilt the box, which is all a top-down scene needs and keeps
/// every contact test exact.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeChanged();
        }
    }

    internal override WorldShape PlaceShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(WorldCenter(position, rotation, scale), _size * scale * 0.5f, rotation);
}
