using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.UI;

/// <summary>
/// Two doors in the outer wall of each side. Each has its box to stand in, its row of places along
/// the wall, the spawn point in the doorway, and a reload ring that hangs over it on the screen.
/// </summary>
internal static class Doors
{
    private const float VolumeHeight = 2f;
    private static readonly Vector2 ReloadSize = new(110f, 110f);

    public static List<GraveSpawner> Build(World world, SceneMaterials materials, RectTransform canvas)
    {
        var heavenGrave = Graves.Heaven(world, materials);
        var hellGrave = Graves.Hell(world, materials);
        var doors = new List<GraveSpawner>();
        for (var i = 0; i < Layout.DoorZ.Length; i++)
        {
            doors.Add(Door(world, materials, canvas, "HeavenDoor" + i, isHell: false, new Vector3(-CentreX, 0f, Layout.DoorZ[i]), -Vector3.UnitX, heavenGrave));
            doors.Add(Door(world, materials, canvas, "HellDoor" + i, isHell: true, new Vector3(CentreX, 0f, Layout.DoorZ[i]), Vector3.UnitX, hellGrave));
        }
        return doors;
    }

    private const float CentreX = (Layout.DoorAreaMinX + Layout.DoorAreaMaxX) * 0.5f;

    /// <summary>
    /// One door: <paramref name="centre"/> is the middle of the box to stand in, <paramref name="outward"/>
    /// the way to the wall the arch stands in (on the ground plane).
    /// </summary>
    public static GraveSpawner Door(World world, SceneMaterials materials, RectTransform canvas, string name, bool isHell, Vector3 centre, Vector3 outward, SceneObject grave)
    {
        // Built as if on the outer wall, where hell's wall lies at +x and heaven's at -x, then turned to face the way out.
        var side = isHell ? 1f : -1f;
        var centreX = CentreX;
        var door = world.CreateObject(name);
        door.Transform.Position = centre;
        var turn = MathF.Atan2(-outward.Z, outward.X) - MathF.Atan2(0f, side);
        door.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        var area = new Vector3(Layout.DoorAreaMaxX - Layout.DoorAreaMinX, VolumeHeight, Layout.DoorAreaDepth);
        Pieces.TriggerBox(door, area);
        var t = door.Transform;

        var pad = isHell ? materials.HellSlotPad : materials.HeavenSlotPad;
        Pieces.Make(world, "Pad", t, Shape.Box, new Vector3(0f, 0.01f, 0f), new Vector3(area.X, 0.02f, area.Z), pad, castShadow: false);
        var archX = side * (Layout.DoorX - centreX);
        BuildArch(world, materials, t, archX, isHell);

        var spawn = Pieces.Group(world, "SpawnPoint", t, new Vector3(archX - side * 0.2f, 0.3f, 0f));
        var places = new List<Transform>();
        var rowX = side * (Layout.GraveRowX - centreX);
        for (var k = 0; k < Tuning.DoorPlaces; k++)
        {
            var offset = (k - (Tuning.DoorPlaces - 1) * 0.5f) * Layout.GravePlaceSpacing;
            places.Add(Pieces.Group(world, "GravePlace" + k, t, new Vector3(rowX, 0f, offset)).Transform);
        }

        var reload = UiParts.Rect(world, name + "Reload", canvas, new Vector2(0.5f, 0.5f), ReloadSize);
        var ring = UiParts.Image(reload, Sprite.Circle, isHell ? Palette.HellReload : Palette.HeavenReload);
        ring.Fill = FillMethod.Radial360;
        ring.FillAmount = 0f;
        reload.SceneObject.AddComponent<ScreenAnchor>(a =>
        {
            a.Target = t;
            a.Offset = Layout.DoorReloadOffset + Vector3.Transform(new Vector3(archX, 0f, 0f), door.Transform.Rotation);
        });

        return door.AddComponent<GraveSpawner>(s =>
        {
            s.isHell = isHell;
            s.GravePrefab = grave;
            s.GraveSpawnPos = spawn.Transform;
            s.Reload = ring;
            s.GravePositions = places;
        });
    }

    /// <summary>Marble pillars under a gold lintel for heaven, basalt under glowing lava for hell, round a dark doorway.</summary>
    private static void BuildArch(World world, SceneMaterials materials, Transform door, float x, bool isHell)
    {
        var pillar = isHell ? materials.Basalt : materials.Marble;
        var lintel = isHell ? materials.Lava : materials.Gold;
        var arch = Pieces.Group(world, "Arch", door, new Vector3(x, 0f, 0f)).Transform;
        Pieces.Make(world, "Doorway", arch, Shape.Box, new Vector3(0f, 1.1f, 0f), new Vector3(0.2f, 2.2f, 1.6f), materials.DoorDark);
        Pieces.Make(world, "PillarFront", arch, Shape.Cylinder, new Vector3(0f, 1.2f, -1f), new Vector3(0.45f, 2.4f, 0.45f), pillar);
        Pieces.Make(world, "PillarBack", arch, Shape.Cylinder, new Vector3(0f, 1.2f, 1f), new Vector3(0.45f, 2.4f, 0.45f), pillar);
        Pieces.Make(world, "Lintel", arch, Shape.Box, new Vector3(0f, 2.55f, 0f), new Vector3(0.6f, 0.35f, 2.6f), lintel);
    }
}
