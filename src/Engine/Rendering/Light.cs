using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Rendering;

/// <summary>The scene's sun: a directional light with an ambient share, read by the renderer.</summary>
public sealed class Light : Component
{
    private Vector3 _direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    /// <summary>The direction the light travels, kept at length 1.</summary>
    public Vector3 Direction
    {
        get => _direction;
        set => _direction = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : _direction;
    }

    /// <summary>RGBA 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public float Intensity { get; set; } = 1f;

    /// <summary>The share of light that reaches surfaces facing away, 0..1.</summary>
    public float Ambient { get; set; } = 0.35f;

    public bool Enabled { get; set; } = true;
}
