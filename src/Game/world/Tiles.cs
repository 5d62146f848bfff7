using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;
using static EdgeSpans;

/// <summary>
/// The floor tiles of one side, bought with coins. Each is a root with the tile's neighbours and
/// barriers, whose first child holds the price-paying volume. For sale it shows its price over a
/// faint outline; bought, its slab and decorations pop up and its floor joins the open floor.
/// A tile that touches the floor open from the first launch is shown from the start; the others
/// appear when a neighbour is bought.
/// </summary>
internal static class Tiles
{
    private const float SlabThickness = 2f;
    private const float WallHeight = 3f;
    private const float WallThickness = 0.4f;
    private const float OutlineWidth = 0.15f;
    private const float VolumeHeight = 2f;
    private const float RailHeight = 0.5f;

    /// <summary>How far the paying volume reaches past the tile, so the character pressing against a barrier stands in it.</summary>
    private const float VolumeReach = 0.3f;

    /// <summary>Builds one side's tiles and returns them in the store's order.</summary>
    public static BuyArea[] Build(World world, SceneMaterials materials, OpenFloor openFloor, bool heaven)
    {
        var areas = heaven ? Layout.HeavenTiles : Layout.HellTiles;
        var name = heaven ? "HeavenTile" : "HellTile";
        var startFloor = openFloor.Areas.ToArray();
        var roots = new SceneObject[areas.Length];
        var tiles = new BuyArea[areas.Length];
        for (var i = 0; i < areas.Length; i++)
        {
            var walkableBeyond = startFloor.Concat(areas.Where((_, j) => j != i)).ToArray();
            tiles[i] = BuildTile(world, materials, name + i, areas[i], heaven, walkableBeyond, startFloor, out roots[i]);
            var area = areas[i];
            tiles[i].Bought += _ => openFloor.Open(area);
        }
        for (var i = 0; i < areas.Length; i++)
        {
            var parent = roots[i].GetComponent<BuyAreaParent>()!;
            parent.NeighbourUp = Neighbour(areas, i, Side.Up, roots);
            parent.NeighbourRight = Neighbour(areas, i, Side.Right, roots);
            parent.NeighbourDown = Neighbour(areas, i, Side.Down, roots);
            parent.NeighbourLeft = Neighbour(areas, i, Side.Left, roots);
        }
        return tiles;
    }

    private static BuyArea BuildTile(World world, SceneMaterials materials, string name, Area area, bool heaven,
        Area[] walkableBeyond, Area[] startFloor, out SceneObject root)
    {
        root = Pieces.Group(world, name, null, area.Center);
        var t = root.Transform;
        var parent = root.AddComponent<BuyAreaParent>();

        // The first child: the volume that takes the coins.
        var payer = Pieces.Group(world, "BuyArea", t, Vector3.Zero);
        Pieces.TriggerBox(payer, new Vector3(area.Width + VolumeReach * 2f, VolumeHeight, area.Depth + VolumeReach * 2f));

        var forSale = BuildForSale(world, t, area, heaven ? materials.HeavenTileOutline : materials.HellTileOutline, out var label);
        var focus = Pieces.Group(world, "CameraFocus", t, Vector3.Zero).Transform;
        var parts = heaven ? HeavenParts(world, materials, t, area) : HellParts(world, materials, t, area);
        if (RiftRail(world, t, area, heaven ? materials.Gold : materials.Iron) is { } rail) parts.Add(rail);
        foreach (var part in parts) part.SetActive(false);
        BuildWalls(world, t, area, walkableBeyond, parent.ColliderList);

        var tile = payer.AddComponent<BuyArea>(b =>
        {
            b.TextParent = forSale;
            b.CameraFocus = focus;
            b.PlatformParts = parts;
            b.delay = Tuning.TileDelay;
            b.textCost = label;
        });

        var touchesStartFloor = Enum.GetValues<Side>().Any(side => startFloor.Any(open => Touch(area, side, open) != null));
        if (!touchesStartFloor) root.SetActive(false);
        return tile;
    }

    /// <summary>The price floating over the middle of a faint outline of the floor to come.</summary>
    private static SceneObject BuildForSale(World world, Transform tile, Area area, Material outline, out WorldLabel label)
    {
        var forSale = Pieces.Group(world, "ForSale", tile, Vector3.Zero);
        var x = forSale.Transform;
        var halfW = area.Width * 0.5f - OutlineWidth;
        var halfD = area.Depth * 0.5f - OutlineWidth;
        const float y = 0.015f;
        Pieces.Make(world, "Edge", x, Shape.Box, new Vector3(0f, y, -halfD), new Vector3(halfW * 2f, 0.03f, OutlineWidth), outline, castShadow: false);
        Pieces.Make(world, "Edge", x, Shape.Box, new Vector3(0f, y, halfD), new Vector3(halfW * 2f, 0.03f, OutlineWidth), outline, castShadow: false);
        Pieces.Make(world, "Edge", x, Shape.Box, new Vector3(-halfW, y, 0f), new Vector3(OutlineWidth, 0.03f, halfD * 2f), outline, castShadow: false);
        Pieces.Make(world, "Edge", x, Shape.Box, new Vector3(halfW, y, 0f), new Vector3(OutlineWidth, 0.03f, halfD * 2f), outline, castShadow: false);
        var price = Pieces.Group(world, "Price", x, new Vector3(0f, 0.6f, 0f));
        label = price.AddComponent<WorldLabel>(l =>
        {
            l.Size = 1.3f;
            l.Color = Palette.PriceLabel;
            l.Bold = true;
        });
        return forSale;
    }

    /// <summary>
    /// Walls just inside each edge: where walkable floor lies beyond, a barrier that goes when the tile is
    /// bought; where nothing does, a wall that stays and keeps the character on the tile.
    /// </summary>
    private static void BuildWalls(World world, Transform tile, Area area, Area[] walkableBeyond, List<SceneObject> barriers)
    {
        var group = Pieces.Group(world, "Walls", tile, Vector3.Zero).Transform;
        foreach (var side in Enum.GetValues<Side>())
        {
            foreach (var beyond in walkableBeyond)
                if (Touch(area, side, beyond) is { } span)
                    barriers.Add(Wall(world, group, "Barrier", area, side, span));
            foreach (var span in Untouched(area, side, walkableBeyond))
                Wall(world, group, "Edge", area, side, span);
        }
    }

    private static SceneObject Wall(World world, Transform group, string name, Area area, Side side, (float From, float To) span)
    {
        var c = area.Center;
        var mid = (span.From + span.To) * 0.5f;
        var length = span.To - span.From;
        var inset = WallThickness * 0.5f;
        var (center, size) = side switch
        {
            Side.Up => (new Vector3(mid, 0f, area.MaxZ - inset), new Vector3(length, WallHeight, WallThickness)),
            Side.Down => (new Vector3(mid, 0f, area.MinZ + inset), new Vector3(length, WallHeight, WallThickness)),
            Side.Right => (new Vector3(area.MaxX - inset, 0f, mid), new Vector3(WallThickness, WallHeight, length)),
            _ => (new Vector3(area.MinX + inset, 0f, mid), new Vector3(WallThickness, WallHeight, length)),
        };
        return Pieces.Wall(world, name, group, new Vector3(center.X - c.X, WallHeight * 0.5f, center.Z - c.Z), size);
    }

    private static SceneObject? Neighbour(Area[] areas, int index, Side side, SceneObject[] roots)
    {
        for (var j = 0; j < areas.Length; j++)
            if (j != index && SharesWholeEdge(areas[index], side, areas[j])) return roots[j];
        return null;
    }

    /// <summary>A marble slab, two clouds at the outer corners and a golden lamp post.</summary>
    private static List<SceneObject> HeavenParts(World world, SceneMaterials materials, Transform tile, Area area)
    {
        var halfW = area.Width * 0.5f;
        var halfD = area.Depth * 0.5f;
        var cloud = new Vector3(1.6f, 1f, 1.6f);
        return new List<SceneObject>
        {
            Slab(world, tile, area, materials.MaterialHeaven),
            Pieces.Make(world, "Cloud", tile, Shape.Sphere, new Vector3(-halfW + 1f, 0.3f, halfD - 1f), cloud, materials.Cloud),
            Pieces.Make(world, "Cloud", tile, Shape.Sphere, new Vector3(halfW - 1f, 0.3f, -halfD + 1f), cloud, materials.Cloud),
            Lamp(world, tile, new Vector3(halfW - 1f, 0f, halfD - 1f), materials.Marble, materials.Gold),
        };
    }

    /// <summary>A basalt slab, two rocks at the outer corners and a lava crack.</summary>
    private static List<SceneObject> HellParts(World world, SceneMaterials materials, Transform tile, Area area)
    {
        var halfW = area.Width * 0.5f;
        var halfD = area.Depth * 0.5f;
        var rock = new Vector3(1f, 1.4f, 1f);
        return new List<SceneObject>
        {
            Slab(world, tile, area, materials.MaterialHell),
            Pieces.Make(world, "Rock", tile, Shape.Cone, new Vector3(halfW - 1f, 0.7f, halfD - 1f), rock, materials.HellRock),
            Pieces.Make(world, "Rock", tile, Shape.Cone, new Vector3(-halfW + 1f, 0.7f, -halfD + 1f), rock, materials.HellRock),
            Pieces.Make(world, "LavaCrack", tile, Shape.Box, new Vector3(0.8f, 0.01f, -0.6f), new Vector3(0.18f, 0.02f, 2.4f), materials.Lava, new Vector3(0f, 35f, 0f)),
        };
    }

    /// <summary>A railing along the rim where the tile meets the rift, as along the open floor.</summary>
    private static SceneObject? RiftRail(World world, Transform tile, Area area, Material material)
    {
        var side = area.Center.X < Layout.BorderX ? Side.Right : Side.Left;
        if (Touch(area, side, Layout.Rift) is not { } span) return null;
        var x = (side == Side.Right ? area.MaxX : area.MinX) - area.Center.X;
        var length = span.To - span.From;
        var z = (span.From + span.To) * 0.5f - area.Center.Z;
        return Pieces.Make(world, "RimRail", tile, Shape.Box, new Vector3(x, RailHeight * 0.5f, z), new Vector3(0.15f, RailHeight, length), material);
    }

    private static SceneObject Slab(World world, Transform tile, Area area, Material material)
    {
        var local = area with { MinX = -area.Width * 0.5f, MaxX = area.Width * 0.5f, MinZ = -area.Depth * 0.5f, MaxZ = area.Depth * 0.5f };
        return Pieces.Slab(world, "Slab", tile, local, SlabThickness, material);
    }

    private static SceneObject Lamp(World world, Transform tile, Vector3 at, Material post, Material light)
    {
        var lamp = Pieces.Group(world, "Lamp", tile, at);
        Pieces.Make(world, "Post", lamp.Transform, Shape.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.2f, 1.6f, 0.2f), post);
        Pieces.Make(world, "Light", lamp.Transform, Shape.Sphere, new Vector3(0f, 1.75f, 0f), new Vector3(0.4f, 0.4f, 0.4f), light);
        return lamp;
    }
}
