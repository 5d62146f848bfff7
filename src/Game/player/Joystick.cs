using Wingfall.Engine.Core;

/// <summary>The on-screen joystick's two axes, as the host reports them each frame.</summary>
public sealed class Joystick : Component
{
    /// <summary>Right is positive, -1..1.</summary>
    public float Horizontal => World.Input.Horizontal;

    /// <summary>Up (into the screen, world +z) is positive, -1..1.</summary>
    public float Vertical => World.Input.Vertical;
}
