using Wingfall.Engine.Core;

namespace Wingfall.Engine.Tweens;

/// <summary>Something with an opacity that a fade tween can drive.</summary>
public interface IFadeable
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }

    /// <summary>The object whose destruction ends the fade quietly.</summary>
    SceneObject SceneObject { get; }
}
