using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>
/// Keeps an interface element on the screen spot over a point of the world, such as a station's fill
/// indicators over the station, and fades it out while that object is hidden or behind the camera.
/// </summary>
public sealed class IndicatorAnchor : Behaviour, ILateUpdatable
{
    /// <summary>The object the element hangs over; hiding it hides the element.</summary>
    public Transform Target = null!;
    /// <summary>From the target's origin to the point shown, in world units.</summary>
    public Vector3 Offset;
    /// <summary>The group that shows or hides the element and everything under it.</summary>
    public CanvasGroup Group = null!;

    public void LateUpdate()
    {
        var target = Target.SceneObject;
        var point = GameController.Instance.MainCam.WorldToScreenPoint(Target.Position + Offset);
        var shown = target.ActiveInHierarchy && !target.IsDestroyed && point.Z > 0f;
        Group.Alpha = shown ? 1f : 0f;
        if (shown) Transform.Position = new Vector3(point.X, point.Y, 0f);
    }
}
