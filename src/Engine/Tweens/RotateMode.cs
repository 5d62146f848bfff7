namespace Wingfall.Engine.Tweens;

/// <summary>How a rotation tween travels to its target.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation.</summary>
    Fast,
    /// <summary>Interpolates the euler numbers, so 360 on an axis is a full turn.</summary>
    FastBeyond360,
    /// <summary>Adds the euler angles about the object's own axes.</summary>
    LocalAxisAdd,
}
