using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Rendering;

/// <summary>What an object looks like: a shape of a size, with a shared material. The renderer reads it.</summary>
public sealed class Visual : Component
{
    public Shape Shape { get; set; } = Shape.Box;

    /// <summary>Extent along x, y and z in the object's local units, before its scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Shared between clones on purpose: recolouring a material recolours every user.</summary>
    public Material Material { get; set; } = new();

    /// <summary>Per-object colour multiplier on top of the shared material.</summary>
    public Vector4 Tint { get; set; } = Vector4.One;

    public bool CastShadow { get; set; } = true;

    /// <summary>A disabled visual is not drawn.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The colour to draw with: the material's colour times the tint.</summary>
    public Vector4 DrawColor => Material.Color * Tint;
}
