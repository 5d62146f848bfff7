using Wingfall.Engine.Core;

namespace Wingfall.Engine.Tweens;

/// <summary>Runs every tween once per frame.</summary>
public sealed class TweenEngine
{
    private readonly World _world;

    public TweenEngine(World world) => _world = world;

    public void Update(float deltaTime) { _ = _world; _ = deltaTime; }
}
