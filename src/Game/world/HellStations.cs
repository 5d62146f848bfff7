/*
 * Puts the hell side's stations together from simple shapes and wires them to the components that
 * run them. Build places an execution area, a boiler, a grave and a prayer area at positions from
 * Layout, all sharing one devil wing. The three builders here start with the root pad, hang
 * scenery and effects under it, and add the component once the parts it refers to exist. Their
 * positions are relative to the root, so a station moves as a whole. The execution area and the
 * boiler also get a human, floating indicators and a readiness mark; the grave has none of these
 * and signals with two effects instead.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.UI;

/// <summary>The hell side's stations: the boiler and the execution area in the outer column, a grave between the bridges, a prayer area on the plaza.</summary>
internal static class HellStations
{
    private static readonly Vector2 ExecutionMat = new(3f, 2.6f);
    /// <summary>
    /// The pit sits off centre, so the boiler nearly fills its mat: the outermost stone reaches x =
    /// 0.4 + 0.85 + 0.2 = 1.45 against a half width of 1.5.
    /// </summary>
    private static readonly Vector2 BoilerMat = new(3f, 2.6f);
    private static readonly Vector2 GraveMat = new(1.8f, 2.6f);
    private static readonly Vector3 IndicatorOffset = new(0f, 3.4f, 0f);

    public static void Build(World world, SceneMaterials materials, Transform indicators, SceneObject devilWing)
    {
        ExecutionArea(world, materials, indicators, devilWing, "DieArea", Layout.HellExecutionArea, Layout.HellExecutionAreaWings);
        Boiler(world, materials, indicators, devilWing, "HellBoiler", Layout.HellBoiler, Layout.HellBoilerWings);
        Grave(world, materials, devilWing, "Grave", Layout.HellGraves, Layout.HellGravesWings);
        PrayerArea.Build(world, materials, "HellPrayArea", Layout.HellPrayerArea, Layout.HellPrayerAreaWings, devilWing, isHell: true);
    }

    /// <summary>Iron gallows at the back of the mat; the human begs under them and is struck.</summary>
    public static SceneObject ExecutionArea(World world, SceneMaterials materials, Transform indicators, SceneObject devilWing, string name, Vector3 position, Vector3 wings)
    {
        var root = StationPieces.Root(world, name, position, ExecutionMat, materials.HellStationPad);
        var t = root.Transform;
        Pieces.Make(world, "PostLeft", t, Shape.Box, new Vector3(-1.1f, 1.2f, 0.9f), new Vector3(0.2f, 2.4f, 0.2f), materials.Iron);
        Pieces.Make(world, "PostRight", t, Shape.Box, new Vector3(1.1f, 1.2f, 0.9f), new Vector3(0.2f, 2.4f, 0.2f), materials.Iron);
        // Spans 2.25 to 2.45 in height, so it covers the tops of the posts, which end at 2.4. Its
        // width of 2.5 reaches 0.05 past the posts' outer faces at 1.2.
        Pieces.Make(world, "Beam", t, Shape.Box, new Vector3(0f, 2.35f, 0.9f), new Vector3(2.5f, 0.2f, 0.25f), materials.Iron);
        Pieces.Make(world, "Block", t, Shape.Box, new Vector3(0f, 0.2f, 0.55f), new Vector3(0.9f, 0.4f, 0.5f), materials.Wood);

        // Left active, unlike the boiler's human, so it stands in the area as soon as the station
        // is built.
        var human = StationPieces.Human(world, "Human", t, new Vector3(0f, 0f, -0.2f), materials.SinnerClothes, materials);
        var die = StationPieces.MakeEffect(world, "ParticleDie", t, new Vector3(0f, 0.4f, -0.2f), EffectKind.Fire, Palette.DevilFlame, rate: 26f, radius: 0.9f, shown: false);
        var circles = StationPieces.Indicators(world, indicators, root, IndicatorOffset, Sprite.DevilWing);

        var area = root.AddComponent<DieArea>(s =>
        {
            s.Human = human;
            s.DevilWing = devilWing;
            s.ParticleDie = die;
            s.SpawnPos = StationPieces.LandingCentre(world, root, wings);
            // The indicators are told apart only by position: index 0 is the first stage and index
            // 1 the second. Changing the order they are made in would swap the stages. The boiler
            // takes the same kind of set whole.
            s.FirstStageCircle = StationParts.CircleAt(circles, 0);
            s.SecondStageCircle = StationParts.CircleAt(circles, 1);
            s.Reward = Tuning.ExecutionAreaReward;
        });
        StationPieces.MarkReadiness(world, area, new Vector2(0f, -0.2f), new Vector2(1.8f, 1.6f), materials.HellReady);
        return root;
    }

    /// <summary>A fire pit that a boiler appears over; the human waits beside it and jumps in.</summary>
    public static SceneObject Boiler(World world, SceneMaterials materials, Transform indicators, SceneObject devilWing, string name, Vector3 position, Vector3 wings)
    {
        var root = StationPieces.Root(world, name, position, BoilerMat, materials.HellStationPad);
        var t = root.Transform;
        // The middle of the fire pit on the ground. Stones, fire, boiler and jump point are all
        // offset from it, so moving the pit takes them along; the human and the readiness mark
        // have their own numbers and stay behind.
        var pit = new Vector3(0.4f, 0f, 0.35f);
        for (var i = 0; i < 6; i++)
        {
            // Six stones at steps of 60 degrees close the circle. For i = 1 the offset is (0.425,
            // 0.12, 0.736), which puts the stone at about (0.825, 0.12, 1.086) from the root.
            var angle = i * MathF.PI / 3f;
            var at = pit + new Vector3(MathF.Cos(angle) * 0.85f, 0.12f, MathF.Sin(angle) * 0.85f);
            Pieces.Make(world, "PitStone", t, Shape.Sphere, at, new Vector3(0.4f, 0.3f, 0.4f), materials.HellRock);
        }
        StationPieces.MakeEffect(world, "PitFire", t, pit + new Vector3(0f, 0.1f, 0f), EffectKind.Fire, Palette.DevilFlame, rate: 14f, radius: 0.5f, shown: true);

        // The boiler's origin is its rim, where the wings fly out.
        var boiler = Pieces.Group(world, "Boiler", t, pit + new Vector3(0f, 1f, 0f));
        Pieces.Make(world, "Pot", boiler.Transform, Shape.Cylinder, new Vector3(0f, -0.5f, 0f), new Vector3(1.4f, 1f, 1.4f), materials.Iron);
        // The brew's top is 0.03 above the rim, so it is not hidden inside the solid pot, and
        // being 0.2 narrower it leaves an iron edge 0.1 wide around it.
        Pieces.Make(world, "Brew", boiler.Transform, Shape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.2f, 0.04f, 1.2f), materials.Lava, castShadow: false);
        // 0.3 above the rim, which is at y = 1, so the point lies over the brew and not in it.
        var jumpPos = Pieces.Group(world, "HumanJumpPos", t, pit + new Vector3(0f, 1.3f, 0f));

        var human = StationPieces.Human(world, "Human", t, new Vector3(-0.9f, 0f, -0.5f), materials.SinnerClothes, materials);
        // Replaces whatever scale the human was made with; the other stations leave theirs alone.
        human.Transform.LocalScale = new Vector3(2f);
        human.SetActive(false);
        var circles = StationPieces.Indicators(world, indicators, root, IndicatorOffset, Sprite.DevilWing);

        var station = root.AddComponent<HellBoiler>(s =>
        {
            s.Boiler = boiler;
            s.Human = human;
            s.Circles = circles;
            s.HumanJumpPos = jumpPos.Transform;
            s.ExplosionParticle = Templates.Explosion(world);
            s.DevilWing = devilWing;
            s.Reward = Tuning.BoilerReward;
            s.SpawnWingPos = StationPieces.LandingCentre(world, root, wings);
        });
        // Centred near the waiting human at (-0.9, -0.5) and not on the mat, since the pit takes
        // up the other side.
        StationPieces.MarkReadiness(world, station, new Vector2(-0.7f, -0.6f), new Vector2(1.3f, 1.1f), materials.HellReady);
        return root;
    }

    /// <summary>A stone grave with a headstone; its lid turns round and sinks to let the wings out.</summary>
    public static SceneObject Grave(World world, SceneMaterials materials, SceneObject devilWing, string name, Vector3 position, Vector3 wings)
    {
        var root = StationPieces.Root(world, name, position, GraveMat, materials.HellStationPad);
        var t = root.Transform;
        Pieces.Make(world, "Tomb", t, Shape.Box, new Vector3(0f, 0.22f, -0.1f), new Vector3(1f, 0.44f, 1.9f), materials.Basalt);
        // A thin dark slab lying on the tomb's top at 0.44, which passes for a hole once the lid
        // is out of the way. The lid's underside is also at 0.44 and its top at 0.56, so the slab
        // stays covered while the lid is closed.
        Pieces.Make(world, "Pit", t, Shape.Box, new Vector3(0f, 0.445f, -0.1f), new Vector3(0.8f, 0.01f, 1.7f), materials.Eye, castShadow: false);
        Pieces.Make(world, "Headstone", t, Shape.Box, new Vector3(0f, 0.55f, 1f), new Vector3(1f, 1.1f, 0.2f), materials.Basalt);

        // The lid turns about its own middle, so the glowing cross on it swaps ends.
        var hatch = Pieces.Group(world, "Hatch", t, new Vector3(0f, 0f, -0.1f));
        Pieces.Make(world, "Lid", hatch.Transform, Shape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 0.12f, 2f), materials.HellRock);
        Pieces.Make(world, "CrossLong", hatch.Transform, Shape.Box, new Vector3(0f, 0.57f, 0.35f), new Vector3(0.12f, 0.02f, 0.9f), materials.Lava, castShadow: false);
        // The crossbar is at z = 0.55 in the hatch, or 0.45 from the root. After half a turn it is
        // at -0.55, or -0.65 from the root, so the cross shows which way round the lid is.
        Pieces.Make(world, "CrossShort", hatch.Transform, Shape.Box, new Vector3(0f, 0.57f, 0.55f), new Vector3(0.5f, 0.02f, 0.12f), materials.Lava, castShadow: false);

        // The two effects start in opposite states, this one shown and the closing smoke hidden,
        // so the grave begins with its glow on.
        var open = StationPieces.MakeEffect(world, "OpenParticle", t, new Vector3(0f, 0.7f, -0.1f), EffectKind.Glow, Palette.HellReady, rate: 16f, radius: 0.8f, shown: true);
        var close = StationPieces.MakeEffect(world, "CloseParticle", t, new Vector3(0f, 0.9f, -0.1f), EffectKind.Smoke, Palette.HellSmoke, rate: 10f, radius: 0.6f, shown: false);
        close.AddComponent<HoverMotion>();

        // Between the angle brackets Grave means the component type; the method of the same name
        // does not get in the way, because a lookup for a type ignores methods.
        root.AddComponent<Grave>(s =>
        {
            s.Hatch = hatch.Transform;
            s.OpenParticle = open;
            s.CloseParticle = close;
            s.SpawnPos = StationPieces.LandingCentre(world, root, wings);
            s.Reward = Tuning.GraveReward;
            s.DevilWing = devilWing;
        });
        return root;
    }
}
