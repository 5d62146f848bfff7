using Wingfall.Engine.UI;

/// <summary>What the interface builder hands to the rest of the scene.</summary>
internal sealed record HudParts(RectTransform Canvas, UICoin UICoin, Joystick Joystick);
