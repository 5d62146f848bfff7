using System.Numerics;
using Wingfall.Engine.Core;

/// <summary>
/// Keeps its object over a target on the floor, catching up smoothly. The camera hangs under it at
/// a fixed offset, so anything that shifts the camera itself keeps that shift while following.
/// </summary>
public sealed class CameraTracker : Behaviour, ILateUpdatable
{
    /// <summary>What to follow; only its floor position counts, so bridges do not bob the view.</summary>
    public Transform Target = null!;

    /// <summary>How quickly the gap closes, per second; higher is tighter.</summary>
    public float Sharpness = 5f;

    public void LateUpdate()
    {
        var goal = Target.Position with { Y = 0f };
        // Frame-rate independent easing towards the goal.
        var blend = 1f - MathF.Exp(-Sharpness * World.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, blend);
    }
}
