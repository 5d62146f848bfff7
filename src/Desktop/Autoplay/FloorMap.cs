using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Navigation;
using Wingfall.Engine.Physics;

namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// The open floor as the built-in player sees it: a navigation grid over both side floors, the plaza and
/// the walkway of every bridge the scene has, with every fixed solid box of the scene (walls, railings,
/// counters) as an obstacle while it is shown. It is the player's own map, so planning on it changes
/// nothing in the game.
/// </summary>
public sealed class FloorMap
{
    /// <summary>A little wider than the character, so paths keep clear of walls instead of grazing them.</summary>
    public const float WalkerRadius = 0.45f;

    private readonly NavigationWorld _grid;

    public FloorMap(World world)
    {
        _grid = new NavigationWorld(world) { DefaultAgentRadius = WalkerRadius };
        Open(Layout.HeavenFloor);
        Open(Layout.HellFloor);
        Open(Layout.Plaza);

        foreach (var obj in world.Objects)
            foreach (var component in obj.Components)
            {
                if (component is BoxCollider { IsTrigger: false } box && box.AttachedBody == null)
                    _grid.AddObstacle(obj, box.Center, box.Size);
                // A bridge's volume spans its walkway from one floor to the other.
                if (component is BoxCollider { IsTrigger: true } deck && obj.GetComponent<BridgeDeck>() != null)
                    _grid.AddWalkableArea(obj, deck.Center with { Y = 0f }, new Vector2(deck.Size.X, deck.Size.Z));
            }
    }

    /// <summary>Corners of a path from <paramref name="from"/> to <paramref name="to"/> (or the walkable point nearest it); false when none exists.</summary>
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> path) => _grid.TryFindPath(from, to, path);

    /// <summary>True when the character may stand at the point, clear of every wall.</summary>
    public bool IsOpen(Vector3 point) => _grid.IsWalkable(point, WalkerRadius);

    private void Open(Area area) => _grid.AddWalkableArea(area.Center, new Vector2(area.Width, area.Depth));
}
