using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Rendering;

/// <summary>Text drawn in the world at the object's position, such as a price over a tile.</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";

    /// <summary>Letter height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>RGBA 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Turned to face the camera rather than lying along the object's axes.</summary>
    public bool FaceCamera { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>A disabled label is not drawn.</summary>
    public bool Enabled { get; set; } = true;
}
