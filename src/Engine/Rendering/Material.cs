using System.Numerics;

namespace Wingfall.Engine.Rendering;

/// <summary>Surface looks shared by every visual that points at it: change one, change them all.</summary>
public sealed class Material
{
    public Material() { }

    public Material(Vector4 color) => Color = color;

    /// <summary>Base colour, RGBA 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>The name of the main texture the renderer knows, or null for a plain colour.</summary>
    public string? Texture { get; set; }

    /// <summary>Light the surface gives off on its own, RGBA 0..1 (black for none).</summary>
    public Vector4 Emission { get; set; } = new(0f, 0f, 0f, 1f);
}
