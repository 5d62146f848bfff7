using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Rendering;

/// <summary>A particle-like effect as data: the renderer draws it around the object while it plays.</summary>
public sealed class Effect : Component
{
    public EffectKind Kind { get; set; } = EffectKind.Sparkle;

    /// <summary>RGBA 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Particles per second for continuous kinds; the particle count of one burst.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>How far from the object the particles spread, in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    public bool Playing { get; set; }

    /// <summary>How many times <see cref="Play"/> was called, so the renderer can start one-shot bursts it has not seen.</summary>
    public int PlayCount { get; private set; }

    /// <summary>A disabled effect is not drawn, playing or not.</summary>
    public bool Enabled { get; set; } = true;

    public void Play()
    {
        Playing = true;
        PlayCount++;
    }

    public void Stop() => Playing = false;

    protected internal override void OnCloned() => PlayCount = 0;
}
