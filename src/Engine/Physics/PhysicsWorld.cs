using Wingfall.Engine.Core;

namespace Wingfall.Engine.Physics;

/// <summary>Bodies, colliders and their contacts, stepped at the fixed rate.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    public PhysicsWorld(World world) => _world = world;

    public void Step(float fixedDeltaTime) { _ = _world; _ = fixedDeltaTime; }
}
