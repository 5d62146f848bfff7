using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.UI;

/// <summary>Something the interface draws inside its object's rectangle.</summary>
public abstract class Graphic : Component
{
    /// <summary>Red, green, blue, alpha, each 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>When true the graphic catches the pointer, so buttons under it are not hit.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A disabled graphic is neither drawn nor hit.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The colour's alpha, clamped to 0..1 when set.</summary>
    public float Alpha
    {
        get => Color.W;
        set => Color = Color with { W = Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>The colour to draw with: alpha multiplied by every canvas group above.</summary>
    public Vector4 EffectiveColor => Color with { W = Color.W * CanvasGroup.EffectiveAlpha(SceneObject) };

    /// <summary>The rectangle the graphic fills; null when its object has a plain transform.</summary>
    public RectTransform? Rect => Transform as RectTransform;
}
