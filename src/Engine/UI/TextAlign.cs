namespace Wingfall.Engine.UI;

/// <summary>Horizontal alignment of text in its rectangle; text is always centred vertically.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
