namespace Wingfall.Engine.Rendering;

/// <summary>The particle-like effects the renderer can draw.</summary>
public enum EffectKind
{
    Sparkle,
    Smoke,
    Burst,
    Glow,
    Fire,
    Confetti,
}
