using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.UI;

/// <summary>
/// The placement of an interface element: anchors in the parent rectangle, a pivot, a size and the
/// anchored position (the pivot's offset from the anchor point). World positions of interface
/// elements are screen pixels, origin bottom left.
/// </summary>
public sealed class RectTransform : Transform
{
    private float _localZ;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;

    // The placement follows these and the same of the rectangles above, so each counts as a move
    // and the world placement kept for this element and those under it is worked out again.
    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkMoved(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkMoved(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkMoved(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkMoved(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkMoved(); } }

    /// <summary>Sets both anchors to one point of the parent (0..1 on each axis).</summary>
    public Vector2 Anchor { set { AnchorMin = value; AnchorMax = value; } }

    /// <summary>Width and height in the parent's units.</summary>
    public Vector2 Size => SizeDelta + (AnchorMax - AnchorMin) * ParentSize;

    /// <summary>Kept in step with the anchored position, so moving by world position and by anchors agree.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            var point = AnchorReference() + AnchoredPosition;
            return new Vector3(point.X, point.Y, _localZ);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            _localZ = value.Z;
        }
    }

    /// <summary>The rectangle in local units relative to the pivot: (min x, min y, width, height).</summary>
    public Vector4 LocalRect
    {
        get
        {
            var size = Size;
            return new Vector4(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 ParentSize => Parent is RectTransform rect ? rect.Size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parent) return Vector2.Zero;
        var parentSize = parent.Size;
        var parentMin = -parent.Pivot * parentSize;
        var anchorMin = parentMin + AnchorMin * parentSize;
        var anchorMax = parentMin + AnchorMax * parentSize;
        return Vector2.Lerp(anchorMin, anchorMax, Pivot);
    }
}
