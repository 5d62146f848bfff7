using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Navigation;

namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// The open floor as the built-in player sees it: the scene's own navigation grid, which follows the
/// world's one list of open floor and keeps every shown solid box (walls, barriers, railings, counters)
/// off it, so a tile bought is walkable in the frame it opens. The player plans for its own width;
/// planning changes nothing in the game.
/// </summary>
public sealed class FloorMap
{
    /// <summary>A little wider than the character, so paths keep clear of walls instead of grazing them.</summary>
    public const float WalkerRadius = 0.45f;

    private readonly NavigationWorld _grid;

    public FloorMap(World world)
    {
        // The grid holds floor only once the open floor has laid it.
        OpenFloor.Of(world);
        _grid = world.Navigation;
    }

    /// <summary>Corners of a path from <paramref name="from"/> to <paramref name="to"/> (or the walkable point nearest it); false when none exists.</summary>
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> path) => _grid.TryFindPath(from, to, path, WalkerRadius);

    /// <summary>True when the character may stand at the point, clear of every wall.</summary>
    public bool IsOpen(Vector3 point) => _grid.IsWalkable(point, WalkerRadius);
}
