using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Tweens;

namespace Wingfall.Engine.Tests.Tweens;

/// <summary>A world to run tweens in, stepped by whole frames of simulated time.</summary>
internal sealed class TweenScene
{
    public World World { get; } = new(seed: 7);
    public TweenEngine Tweens => World.Tweens;

    public Transform Create(Vector3 position = default, string name = "box")
    {
        var t = World.CreateObject(name).Transform;
        t.Position = position;
        return t;
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="dt"/> seconds.</summary>
    public void Frames(int count, float dt = 1f / 60)
    {
        for (var i = 0; i < count; i++) World.Step(dt);
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> have passed.</summary>
    public void Seconds(float seconds, float dt = 1f / 60) => Frames((int)MathF.Round(seconds / dt), dt);
}
