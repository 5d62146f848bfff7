/*
 * Puts the heaven side's stations together from simple shapes and wires them to the components
 * that run them. Build places a temple, a cross and a prayer area at positions from Layout and
 * hands the same angel wing to all three. Temple and Cross work in one order: root pad, scenery,
 * human and prayer effect, then the component, which takes references to those parts and so has to
 * come after them. Their humans and prayer effects start hidden, so a freshly built station shows
 * only its scenery and markers.
 */
using System.Numerics;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.UI;

/// <summary>The heaven side's stations: the temple and the cross in the outer column, a prayer area on the plaza.</summary>
internal static class HeavenStations
{
    /// <summary>
    /// Scenery has to fit the mat it stands on. The temple steps reach z = 1.15 + 0.3 = 1.45, just
    /// inside half the mat's depth of 3, so check both when changing either.
    /// </summary>
    private static readonly Vector2 TempleMat = new(3.2f, 3f);
    private static readonly Vector2 CrossMat = new(2.6f, 2.4f);
    private static readonly Vector2 PrayerMat = new(3f, 2.4f);
    private static readonly Vector3 IndicatorOffset = new(0f, 3.4f, 0f);

    public static void Build(World world, SceneMaterials materials, Transform indicators, SceneObject angelWing)
    {
        Temple(world, materials, indicators, angelWing, "HeavenTemple", Layout.HeavenTemple, Layout.HeavenTempleWings);
        Cross(world, materials, angelWing, "HeavenCross", Layout.HeavenCross, Layout.HeavenCrossWings);
        PrayerArea.Build(world, materials, "HeavenPrayArea", Layout.HeavenPrayerArea, Layout.HeavenPrayerAreaWings, angelWing, isHell: false);
    }

    /// <summary>A portico of four columns at the back of the mat; the human grows and prays in front of it.</summary>
    public static SceneObject Temple(World world, SceneMaterials materials, Transform indicators, SceneObject angelWing, string name, Vector3 position, Vector3 wings)
    {
        var root = StationPieces.Root(world, name, position, TempleMat, materials.HeavenStationPad);
        var t = root.Transform;
        // Shapes are placed by their middle, so a column 2 high at y = 1 stands on the ground and
        // ends at 2. The beam runs from 1.975 to 2.225, overlapping the column tops, and the
        // pediment's base is at 2.5 - 0.275 = 2.225, right on the beam. Changing one height means
        // moving the pieces above it.
        foreach (var x in new[] { -1.2f, -0.4f, 0.4f, 1.2f })
            Pieces.Make(world, "Column", t, Shape.Cylinder, new Vector3(x, 1f, 1.15f), new Vector3(0.32f, 2f, 0.32f), materials.Marble);
        Pieces.Make(world, "Steps", t, Shape.Box, new Vector3(0f, 0.1f, 1.15f), new Vector3(3f, 0.2f, 0.6f), materials.Marble);
        Pieces.Make(world, "Beam", t, Shape.Box, new Vector3(0f, 2.1f, 1.15f), new Vector3(3.1f, 0.25f, 0.6f), materials.Marble);
        Pieces.Make(world, "Pediment", t, Shape.Cone, new Vector3(0f, 2.5f, 1.15f), new Vector3(3.2f, 0.55f, 0.5f), materials.Gold);

        var human = StationPieces.Human(world, "Human", t, new Vector3(0f, 0f, -0.2f), materials.Robe, materials);
        human.SetActive(false);
        var prayer = StationPieces.MakeEffect(world, "PrayParticle", t, new Vector3(0f, 1f, -0.2f), EffectKind.Sparkle, Palette.PrayerGlow, rate: 30f, radius: 0.9f, shown: false);
        var circles = StationPieces.Indicators(world, indicators, root, IndicatorOffset, Sprite.AngelWing);

        var temple = root.AddComponent<HeavenTemple>(s =>
        {
            s.Human = human;
            s.AngelWing = angelWing;
            s.PrayParticle = prayer;
            s.Circles = circles;
            s.Reward = Tuning.TempleReward;
            s.SpawnPos = StationPieces.LandingCentre(world, root, wings);
        });
        // Takes the component itself, so it can only follow AddComponent. The mark's centre
        // repeats the human's z of -0.2; move the two together.
        StationPieces.MarkReadiness(world, temple, new Vector2(0f, -0.2f), new Vector2(2f, 1.6f), materials.HeavenReady);
        return root;
    }

    /// <summary>A wooden cross on a mound; the human kneels in front of it, praying for as long as it is there.</summary>
    public static SceneObject Cross(World world, SceneMaterials materials, SceneObject angelWing, string name, Vector3 position, Vector3 wings)
    {
        var root = StationPieces.Root(world, name, position, CrossMat, materials.HeavenStationPad);
        var t = root.Transform;
        Pieces.Make(world, "Mound", t, Shape.Sphere, new Vector3(0f, 0f, 0.75f), new Vector3(1.2f, 0.5f, 0.8f), materials.Cloud);
        Pieces.Make(world, "Post", t, Shape.Box, new Vector3(0f, 1.2f, 0.75f), new Vector3(0.22f, 2.4f, 0.22f), materials.Wood);
        Pieces.Make(world, "Beam", t, Shape.Box, new Vector3(0f, 1.75f, 0.75f), new Vector3(1.4f, 0.2f, 0.2f), materials.Wood);
        // The cross keeps its ring's transform as Circle instead of going through MarkReadiness,
        // and it has no floating indicators, which is why this method takes no indicator parent.
        var circle = StationPieces.ReadyRing(world, t, new Vector2(0f, -0.3f), new Vector2(1.9f, 1.7f), materials.HeavenReady);

        // The human must come with an Animator, because the pose is set on it without a null
        // check. Nothing else in this method sets the pose.
        var human = StationPieces.Human(world, "Human", t, new Vector3(0f, 0f, -0.3f), materials.Robe, materials);
        // Kneeling in prayer is the cross human's only pose.
        human.GetComponent<Animator>()!.SetBool(StationPieces.PrayMotion, true);
        human.SetActive(false);
        var prayer = StationPieces.MakeEffect(world, "PrayParticle", t, new Vector3(0f, 1f, -0.3f), EffectKind.Sparkle, Palette.PrayerGlow, rate: 24f, radius: 0.8f, shown: false);

        root.AddComponent<HeavenCross>(s =>
        {
            s.Human = human;
            s.AngelWing = angelWing;
            s.PrayParticle = prayer;
            s.Circle = circle.Transform;
            s.Reward = Tuning.CrossReward;
            s.SpawnPos = StationPieces.LandingCentre(world, root, wings);
        });
        return root;
    }
}
