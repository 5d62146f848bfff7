using Wingfall.Engine.Core;

namespace Wingfall.Engine.Navigation;

/// <summary>The walkable grid of the scene that navigation agents plan on.</summary>
public sealed class NavigationWorld
{
    private readonly World _world;

    public NavigationWorld(World world) => _world = world;

    internal World World => _world;
}
