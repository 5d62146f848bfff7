using Wingfall.Engine.Tweens;

namespace Wingfall.Engine.UI;

/// <summary>A sprite drawn in its rectangle, tinted by its colour, optionally only partly filled.</summary>
public sealed class Image : Graphic, IFadeable
{
    private float _fillAmount = 1f;

    public Sprite Sprite { get; set; } = Sprite.Rect;

    /// <summary>The shown fraction, 0..1; only used when <see cref="Fill"/> is not None.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod Fill { get; set; } = FillMethod.None;
}
