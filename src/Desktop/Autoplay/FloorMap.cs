using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Navigation;
using Wingfall.Engine.Physics;

namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// The open floor as the built-in player sees it: a navigation grid over the world's one list of open floor,
/// with every fixed solid box of the scene (walls, barriers, railings, counters) as an obstacle while it is
/// shown. It reads the list again before each plan, so a tile bought is walkable in the frame it opens. It is
/// the player's own map: it walks over station mats that hired workers go round, and planning on it changes
/// nothing in the game.
/// </summary>
public sealed class FloorMap
{
    /// <summary>A little wider than the character, so paths keep clear of walls instead of grazing them.</summary>
    public const float WalkerRadius = 0.45f;

    private readonly OpenFloor _floor;
    private readonly NavigationWorld _grid;
    private int _areasOpened;

    public FloorMap(World world)
    {
        _floor = OpenFloor.Of(world);
        _grid = new NavigationWorld(world) { DefaultAgentRadius = WalkerRadius };
        foreach (var obj in world.Objects)
        {
            if (obj.IsTemplate) continue;
            foreach (var component in obj.Components)
                if (component is BoxCollider { IsTrigger: false } box && box.AttachedBody == null)
                    _grid.AddObstacle(obj, box.Center, box.Size);
        }
    }

    /// <summary>Corners of a path from <paramref name="from"/> to <paramref name="to"/> (or the walkable point nearest it); false when none exists.</summary>
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        OpenNewFloor();
        return _grid.TryFindPath(from, to, path);
    }

    /// <summary>True when the character may stand at the point, clear of every wall.</summary>
    public bool IsOpen(Vector3 point)
    {
        OpenNewFloor();
        return _grid.IsWalkable(point, WalkerRadius);
    }

    /// <summary>True when the point lies over the open floor, walls or not.</summary>
    public bool IsOnOpenFloor(Vector3 point) => _floor.Contains(point);

    private void OpenNewFloor()
    {
        var areas = _floor.Areas;
        for (; _areasOpened < areas.Count; _areasOpened++)
            _grid.AddWalkableArea(areas[_areasOpened].Center, new Vector2(areas[_areasOpened].Width, areas[_areasOpened].Depth));
    }
}
