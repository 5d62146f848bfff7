using Wingfall.Engine.Tweens;

namespace Wingfall.Engine.UI;

/// <summary>A line of interface text drawn in its rectangle.</summary>
public sealed class Text : Graphic, IFadeable
{
    public string Value { get; set; } = "";

    /// <summary>Letter height in reference units (the canvas scales it to pixels).</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    /// <summary>Lines a text too wide for its rectangle may wrap onto, at word gaps, before it is shrunk to fit.</summary>
    public int MaxLines { get; set; } = 1;

    /// <summary>Text does not catch the pointer unless asked, so labels never block the buttons around them.</summary>
    public Text() => RaycastTarget = false;
}
