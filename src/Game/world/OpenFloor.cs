using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

/// <summary>
/// The one list of floor the character may walk on: the side floors, the plaza, the bridge walkways
/// and every tile bought. Opening an area puts it on the scene's navigation grid at once, so workers
/// and the built-in player plan over a tile in the frame it is bought. Find it with <see cref="Of"/>.
/// </summary>
public sealed class OpenFloor : Behaviour
{
    private readonly List<Area> _areas = new();

    /// <summary>The open areas, in the order they were opened.</summary>
    public IReadOnlyList<Area> Areas => _areas;

    /// <summary>Goes up by one with every area opened.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after an area has joined the list and the navigation grid.</summary>
    public event Action<Area>? Opened;

    /// <summary>The open floor of the world's scene; fails with its name when the scene has none.</summary>
    public static OpenFloor Of(World world) =>
        world.FindFirstObjectOfType<OpenFloor>()
        ?? throw new InvalidOperationException("OpenFloor was reached before the scene built it.");

    public bool IsOpen(Area area) => _areas.Contains(area);

    /// <summary>True when the point lies over open floor (its height does not count).</summary>
    public bool Contains(Vector3 point)
    {
        foreach (var area in _areas)
            if (point.X >= area.MinX && point.X <= area.MaxX && point.Z >= area.MinZ && point.Z <= area.MaxZ) return true;
        return false;
    }

    /// <summary>Opens an area to everything that walks; opening it again changes nothing.</summary>
    public void Open(Area area)
    {
        if (_areas.Contains(area)) return;
        _areas.Add(area);
        // A new area marks the grid for a rebuild, which also measures the barriers again, so a
        // barrier hidden in this frame is gone from the very next path.
        World.Navigation.AddWalkableArea(area.Center, new Vector2(area.Width, area.Depth));
        Version++;
        Opened?.Invoke(area);
    }

    /// <summary>Every fixed solid box of the scene blocks the grid while its object is shown.</summary>
    protected override void Start()
    {
        foreach (var obj in World.Objects)
        {
            if (obj.IsTemplate) continue;
            foreach (var component in obj.Components)
                if (component is BoxCollider { IsTrigger: false } box && box.AttachedBody == null)
                    World.Navigation.AddObstacle(obj, box.Center, box.Size);
        }
    }
}
