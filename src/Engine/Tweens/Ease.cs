namespace Wingfall.Engine.Tweens;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    /// <summary>The same as <see cref="OutQuad"/>.</summary>
    Default,
    Linear,
    OutQuart,
    /// <summary>Overshoots the end a little, then settles.</summary>
    OutBack,
    /// <summary>Pulls back a little before leaving the start.</summary>
    InBack,
    InOutQuad,
    OutQuad,
    InQuad,
    OutCubic,
    InOutSine,
}
