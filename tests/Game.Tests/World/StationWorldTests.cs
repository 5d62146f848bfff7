/*
 * Checks the stations inside a running GameScene, both in play and in layout. One test walks the
 * character into a prayer area and follows the timing and number of wings it yields. The other
 * goes through the world's objects, picks out stations by component type and holds each one's
 * footprint and wing landing area against the floor rectangles in Layout.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Game.Tests.Scenes;

public sealed class StationWorldTests
{
    [Fact]
    public void WalkingIntoThePrayerAreaByTheStartLeavesAWingFromEachHumanTwelveSecondsLater()
    {
        using var scene = new GameScene();
        scene.Step();
        scene.PressStart();
        var area = scene.Named("HeavenPrayArea").GetComponent<PrayArea>()!;
        var humans = area.Humans.Transform.ChildCount;

        // Only the player's position has its height zeroed, as "with" binds before the minus.
        // Normalizing makes the stick push full strength whatever the distance.
        var way = Vector3.Normalize(Layout.HeavenPrayerArea - scene.Player.Transform.Position with { Y = 0f });
        scene.Stick(way.X, way.Z);
        scene.StepSeconds(0.5f);
        scene.Stick(0f, 0f);
        Assert.True(area.Humans.ActiveSelf);
        Assert.False(area.Circle.ActiveSelf);

        // With the half second of walking this makes 11.5 seconds, just short of the twelve, so no
        // wing may exist yet. The next wait carries the clock to 14.5.
        scene.StepSeconds(11f);
        Assert.Equal(0, scene.World.CountWithTag(GameController.AngelWingTag));
        // The character still stands in the area, so a wing landing at its feet is picked up; its flight to the counter takes half a second.
        scene.StepSeconds(3f);
        var wings = new List<SceneObject>();
        scene.World.FindAllWithTag(GameController.AngelWingTag, wings);
        // A picked-up wing adds 10 to the counter, so a count of 20 means two wings that no longer
        // lie in the world. Adding them to those still lying gives the full yield.
        var picked = scene.Controller.AngelWingCount / 10;
        Assert.Equal(humans * Tuning.PrayerAreaReward, wings.Count + picked);
        Assert.All(wings, w =>
        {
            var offset = w.Transform.Position - Layout.HeavenPrayerAreaWings;
            Assert.InRange(offset.X, -2f, 2f);
            Assert.InRange(offset.Z, -2f, 2f);
        });
        Assert.True(area.Circle.ActiveSelf);
    }

    [Fact]
    public void EveryStationAndItsLandingAreaLieOnTheOpenFloorOrOnTilesOfItsSide()
    {
        using var scene = new GameScene();
        scene.Step();
        var open = new[] { Layout.HeavenFloor, Layout.HellFloor, Layout.Plaza };
        // A station bought later stands on tiles; its wings may land on the open floor or on any tile of its side.
        var later = open.Concat(Layout.HeavenTiles).Concat(Layout.HellTiles).ToArray();
        // Edges count as inside, so a corner on the border of two areas passes. Each corner may
        // lie in a different area, which lets a station span adjoining tiles.
        static bool On(Area[] floor, Vector3 p) => floor.Any(a => p.X >= a.MinX && p.X <= a.MaxX && p.Z >= a.MinZ && p.Z <= a.MaxZ);

        // Each kind's landing area around its centre: half its width, and its depth from minZ to maxZ.
        var landing = new Dictionary<Type, (float HalfWidth, float MinZ, float MaxZ)>
        {
            [typeof(HeavenTemple)] = (4f, -4f, 0f),
            [typeof(HeavenCross)] = (4f, -4f, 0f),
            [typeof(DieArea)] = (3f, -3f, 3f),
            [typeof(HellBoiler)] = (3f, -3f, 3f),
            [typeof(Grave)] = (4f, -4f, 4f),
            [typeof(PrayArea)] = (2f, -2f, 2f),
        };
        var found = new List<(Type Kind, bool Heaven)>();
        foreach (var obj in scene.World.Objects)
        {
            // The lookup is by exact type, so a class derived from a listed station would be
            // passed over.
            var station = obj.Components.FirstOrDefault(c => landing.ContainsKey(c.GetType()));
            if (station == null) continue;
            var p = obj.Transform.Position;
            // Only active stations are recorded, with negative X meaning the heaven side.
            if (obj.ActiveInHierarchy) found.Add((station.GetType(), p.X < 0f));
            var floor = obj.ActiveInHierarchy ? open : later;
            bool OnFloor(Vector3 c) => On(floor, c);

            var half = obj.GetComponent<BoxCollider>()!.Size / 2f;
            var (w, minZ, maxZ) = landing[station.GetType()];
            var centre = obj.Transform.Children.First(c => c.SceneObject.Name == "SpawnPos").Position;
            // Two opposite corners stand for the station's footprint, and all four are taken for
            // the landing area around SpawnPos.
            var corners = new[]
            {
                p + new Vector3(-half.X, 0f, -half.Z), p + new Vector3(half.X, 0f, half.Z),
                centre + new Vector3(-w, 0f, minZ), centre + new Vector3(w, 0f, maxZ),
                centre + new Vector3(-w, 0f, maxZ), centre + new Vector3(w, 0f, minZ),
            };
            Assert.All(corners, c => Assert.True(OnFloor(c), $"{obj.Name} reaches off the open floor at {c}"));
            // Wings of one side never land on the other.
            Assert.True(p.X < 0f == centre.X + w < 0f && p.X < 0f == centre.X - w < 0f, $"{obj.Name} throws across the border");
        }

        var expected = new[]
        {
            (typeof(HeavenTemple), true), (typeof(HeavenCross), true), (typeof(PrayArea), true),
            (typeof(DieArea), false), (typeof(HellBoiler), false), (typeof(Grave), false), (typeof(PrayArea), false),
        };
        // Without this the loop could pass by matching no station at all. Further stations are
        // allowed.
        Assert.All(expected, e => Assert.Contains(e, found));
    }
}
