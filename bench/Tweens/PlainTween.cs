using System.Numerics;

namespace Wingfall.Bench.Tweens;

/// <summary>The bare record a tween needs, for the plain baselines.</summary>
internal struct PlainTween
{
    public Vector3 From;
    public Vector3 To;
    public float Duration;
    public float Elapsed;
}
