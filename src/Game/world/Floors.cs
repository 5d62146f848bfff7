using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>
/// The ground of both sides and the plaza, the rift between them with its railings, and the invisible
/// walls around the open floor; where a tile for sale lies beyond, the tile's own barrier stands instead.
/// The floor laid here is the first of the open floor.
/// </summary>
internal static class Floors
{
    private const float SlabThickness = 2f;
    private const float WallHeight = 3f;
    private const float WallThickness = 0.4f;
    private const float RailHeight = 0.5f;
    private const float RiftBottom = -3f;
    private const float CloudSize = 1.7f;

    public static OpenFloor Build(World world, SceneMaterials materials)
    {
        var root = Pieces.Group(world, "Floors", null, Vector3.Zero).Transform;
        var openFloor = world.CreateObject("OpenFloor").AddComponent<OpenFloor>();
        openFloor.Open(Layout.HeavenFloor);
        openFloor.Open(Layout.HellFloor);
        openFloor.Open(Layout.Plaza);

        Pieces.Slab(world, "HeavenFloor", root, Layout.HeavenFloor, SlabThickness, materials.MaterialHeaven);
        Pieces.Slab(world, "HellFloor", root, Layout.HellFloor, SlabThickness, materials.MaterialHell);
        var plaza = Layout.Plaza;
        Pieces.Slab(world, "PlazaHeaven", root, plaza with { MaxX = Layout.BorderX }, SlabThickness, materials.MaterialHeaven);
        Pieces.Slab(world, "PlazaHell", root, plaza with { MinX = Layout.BorderX }, SlabThickness, materials.MaterialHell);
        Pieces.Make(world, "PlazaSeam", root, Shape.Box, new Vector3(Layout.BorderX, 0.01f, plaza.Center.Z), new Vector3(0.12f, 0.02f, plaza.Depth), materials.Gold, castShadow: false);

        BuildRift(world, root, materials);
        BuildClouds(world, root, materials);
        BuildLava(world, root, materials);
        BuildBarriers(world, root);
        return openFloor;
    }

    private static void BuildRift(World world, Transform root, SceneMaterials materials)
    {
        var rift = Layout.Rift;
        Pieces.Make(world, "RiftDepth", root, Shape.Plane, rift.Center with { Y = RiftBottom }, new Vector3(rift.Width, 1f, rift.Depth), materials.Rift, castShadow: false);

        // Railings along both rims of the open part, broken where the bridges cross.
        var openBack = Layout.HeavenFloor.MaxZ;
        var from = rift.MinZ;
        foreach (var bridgeZ in Layout.BridgeZ)
        {
            var gapStart = bridgeZ - Layout.BridgeWidth * 0.5f;
            RimSegment(world, root, materials, from, gapStart);
            from = bridgeZ + Layout.BridgeWidth * 0.5f;
        }
        RimSegment(world, root, materials, from, openBack);

        Pieces.Make(world, "RiftFrontRail", root, Shape.Box, new Vector3(Layout.BorderX, RailHeight * 0.5f, rift.MinZ), new Vector3(rift.Width, RailHeight, 0.15f), materials.Marble);
        Pieces.Wall(world, "RiftFrontWall", root, new Vector3(Layout.BorderX, WallHeight * 0.5f, rift.MinZ + WallThickness * 0.5f), new Vector3(rift.Width, WallHeight, WallThickness));
    }

    private static void RimSegment(World world, Transform root, SceneMaterials materials, float z0, float z1)
    {
        if (z1 <= z0) return;
        var length = z1 - z0;
        var z = (z0 + z1) * 0.5f;
        var rift = Layout.Rift;
        Pieces.Make(world, "HeavenRimRail", root, Shape.Box, new Vector3(rift.MinX, RailHeight * 0.5f, z), new Vector3(0.15f, RailHeight, length), materials.Gold);
        Pieces.Make(world, "HellRimRail", root, Shape.Box, new Vector3(rift.MaxX, RailHeight * 0.5f, z), new Vector3(0.15f, RailHeight, length), materials.Iron);
        // The walls stand just inside the rift, so they take nothing from the floor.
        Pieces.Wall(world, "HeavenRimWall", root, new Vector3(rift.MinX + WallThickness * 0.5f, WallHeight * 0.5f, z), new Vector3(WallThickness, WallHeight, length));
        Pieces.Wall(world, "HellRimWall", root, new Vector3(rift.MaxX - WallThickness * 0.5f, WallHeight * 0.5f, z), new Vector3(WallThickness, WallHeight, length));
    }

    /// <summary>Clouds under the heaven floor's open edges, so it floats.</summary>
    private static void BuildClouds(World world, Transform root, SceneMaterials materials)
    {
        var floor = Layout.HeavenFloor;
        var size = new Vector3(CloudSize, CloudSize * 0.6f, CloudSize);
        var y = -SlabThickness * 0.6f;
        for (var x = floor.MinX + 1f; x < Layout.Plaza.MinX; x += CloudSize)
            Pieces.Make(world, "Cloud", root, Shape.Sphere, new Vector3(x, y, floor.MinZ - 0.3f), size, materials.Cloud, castShadow: false);
        for (var z = floor.MinZ + 1f; z < floor.MaxZ; z += CloudSize)
            Pieces.Make(world, "Cloud", root, Shape.Sphere, new Vector3(floor.MinX - 0.3f, y, z), size, materials.Cloud, castShadow: false);
        for (var x = Layout.Plaza.MinX + 1f; x < Layout.BorderX; x += CloudSize)
            Pieces.Make(world, "Cloud", root, Shape.Sphere, new Vector3(x, y, Layout.Plaza.MinZ - 0.3f), size, materials.Cloud, castShadow: false);
    }

    /// <summary>Glowing cracks on the hell floor and rocks along its open edges.</summary>
    private static void BuildLava(World world, Transform root, SceneMaterials materials)
    {
        (Vector3 at, float yaw, float length)[] cracks =
        {
            (new Vector3(3.5f, 0.01f, -2.2f), 20f, 2.2f),
            (new Vector3(10.8f, 0.01f, 7.8f), -35f, 2.6f),
            (new Vector3(6.2f, 0.01f, 11.2f), 70f, 1.8f),
            (new Vector3(11.8f, 0.01f, 1.5f), 10f, 1.6f),
            (new Vector3(3.2f, 0.01f, -9.5f), -50f, 1.8f),
        };
        foreach (var (at, yaw, length) in cracks)
            Pieces.Make(world, "LavaCrack", root, Shape.Box, at, new Vector3(0.18f, 0.02f, length), materials.Lava, new Vector3(0f, yaw, 0f));

        var floor = Layout.HellFloor;
        var rockSize = new Vector3(1.4f, 1.8f, 1.4f);
        var y = -SlabThickness * 0.5f;
        for (var x = Layout.Plaza.MaxX + 1f; x < floor.MaxX; x += 2.2f)
            Pieces.Make(world, "Rock", root, Shape.Cone, new Vector3(x, y, floor.MinZ - 0.4f), rockSize, materials.HellRock, new Vector3(180f, 0f, 0f));
        for (var z = floor.MinZ + 1f; z < floor.MaxZ; z += 2.2f)
            Pieces.Make(world, "Rock", root, Shape.Cone, new Vector3(floor.MaxX + 0.4f, y, z), rockSize, materials.HellRock, new Vector3(180f, 0f, 0f));
        for (var x = Layout.BorderX + 1f; x < Layout.Plaza.MaxX; x += 2.2f)
            Pieces.Make(world, "Rock", root, Shape.Cone, new Vector3(x, y, Layout.Plaza.MinZ - 0.4f), rockSize, materials.HellRock, new Vector3(180f, 0f, 0f));
    }

    /// <summary>
    /// Invisible walls around the open floor, except along the tiles, whose barriers stand there. A wall runs a
    /// thickness past an outer corner, so the corner has no gap, but stops at an inside corner, where the
    /// plaza meets a side floor: running on there, it would stand in the open floor and catch the character.
    /// </summary>
    private static void BuildBarriers(World world, Transform root)
    {
        var heaven = Layout.HeavenFloor;
        var hell = Layout.HellFloor;
        var plaza = Layout.Plaza;
        const float past = WallThickness;
        var barriers = Pieces.Group(world, "Barriers", root, Vector3.Zero).Transform;

        WallAlongX(world, barriers, "PlazaFront", plaza.MinZ, plaza.MinX - past, plaza.MaxX + past, outward: -1f);
        WallAlongZ(world, barriers, "PlazaHeavenSide", plaza.MinX, plaza.MinZ - past, heaven.MinZ, outward: -1f);
        WallAlongZ(world, barriers, "PlazaHellSide", plaza.MaxX, plaza.MinZ - past, hell.MinZ, outward: 1f);
        WallAlongX(world, barriers, "HeavenFront", heaven.MinZ, heaven.MinX - past, plaza.MinX, outward: -1f);
        WallAlongX(world, barriers, "HellFront", hell.MinZ, plaza.MaxX, hell.MaxX + past, outward: -1f);
        WallAlongZ(world, barriers, "HeavenOuter", heaven.MinX, heaven.MinZ - past, heaven.MaxZ + past, outward: -1f);
        WallAlongZ(world, barriers, "HellOuter", hell.MaxX, hell.MinZ - past, hell.MaxZ + past, outward: 1f);
        WallAlongX(world, barriers, "HeavenBack", heaven.MaxZ, heaven.MinX - past, heaven.MaxX + past, outward: 1f);
        WallAlongX(world, barriers, "HellBack", hell.MaxZ, hell.MinX - past, hell.MaxX + past, outward: 1f);
    }

    // A wall covers the span given, less where a tile lies beyond, and sits just outside the edge, on the side given by outward.
    private static void WallAlongX(World world, Transform parent, string name, float z, float x0, float x1, float outward)
    {
        var inside = outward > 0f ? new Area(x0, x1, z - 1f, z) : new Area(x0, x1, z, z + 1f);
        foreach (var (from, to) in EdgeSpans.Untouched(inside, outward > 0f ? EdgeSpans.Side.Up : EdgeSpans.Side.Down, AllTiles))
            Pieces.Wall(world, name, parent, new Vector3((from + to) * 0.5f, WallHeight * 0.5f, z + outward * WallThickness * 0.5f), new Vector3(to - from, WallHeight, WallThickness));
    }

    private static void WallAlongZ(World world, Transform parent, string name, float x, float z0, float z1, float outward)
    {
        var inside = outward > 0f ? new Area(x - 1f, x, z0, z1) : new Area(x, x + 1f, z0, z1);
        foreach (var (from, to) in EdgeSpans.Untouched(inside, outward > 0f ? EdgeSpans.Side.Right : EdgeSpans.Side.Left, AllTiles))
            Pieces.Wall(world, name, parent, new Vector3(x + outward * WallThickness * 0.5f, WallHeight * 0.5f, (from + to) * 0.5f), new Vector3(WallThickness, WallHeight, to - from));
    }

    private static IEnumerable<Area> AllTiles => Layout.HeavenTiles.Concat(Layout.HellTiles);
}
