using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Rendering;

/// <summary>
/// Marks a place the player must be able to find: while it is shown and off screen, the renderer
/// draws an arrow at the screen's edge pointing towards it.
/// </summary>
public sealed class EdgePointer : Component
{
    /// <summary>RGBA 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public bool Enabled { get; set; } = true;
}
