/*
 * Maps a tween's linear progress to eased progress through one stateless switch over the curve.
 */
namespace Wingfall.Engine.Tweens;

/// <summary>The easing curves: progress in [0, 1] to eased progress, exactly 0 and 1 at the ends.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// One more than the overshoot, so the InBack terms sum to 1 at t = 1.
    /// </summary>
    private const float BackCubic = BackOvershoot + 1f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutCubic: { var u = 1f - t; return 1f - u * u * u; }
            case Ease.OutQuart: { var u = 1f - t; return 1f - u * u * u * u; }
            // Here u runs from -1 to 0; at t = 0.5 the result is 1 - 0.338 + 0.425 = 1.088, past
            // the end.
            case Ease.OutBack: { var u = t - 1f; return 1f + BackCubic * u * u * u + BackOvershoot * u * u; }
            case Ease.InBack: return BackCubic * t * t * t - BackOvershoot * t * t;
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            // Default and OutQuad both land here, as would an undefined value.
            default: { var u = 1f - t; return 1f - u * u; }
        }
    }
}
