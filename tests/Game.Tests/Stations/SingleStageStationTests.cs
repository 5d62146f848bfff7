/*
 * Times the stations that need one visit for a whole run (pray areas, cross and grave) and checks
 * the wings, humans and effects they leave. The last two theories take in every station kind, for
 * where wings land and when the ready marker returns. Tests build a station in a StationScene and
 * step one frame before visiting. Visit returns the time that counts as zero, and StepUntil
 * returns the time at which a condition first holds.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Game.Tests.Fixtures;

namespace Wingfall.Game.Tests.Stations;

public sealed class SingleStageStationTests
{
    /// <summary>
    /// Allows two frames of delay at 60 frames a second, about 0.042 s; a third frame fails.
    /// Windows start at the exact second, so an early event fails as well.
    /// </summary>
    private const double Late = 2.5 / 60.0;

    [Fact]
    public void HellPrayAreaWithThreeHumansThrowsTwoWingsFromEachHumanAtTwelveSeconds()
    {
        using var scene = new StationScene();
        var area = (PrayArea)scene.Build(StationKind.HellPrayArea, reward: 2, humans: 3);
        scene.Step();
        // Read before the visit, as the wings must appear at these places.
        var humans = area.Humans.Transform.Children.Select(h => h.Position).ToArray();

        var entered = scene.Visit(area);
        Assert.False(area.Circle.ActiveSelf);
        Assert.True(area.Humans.ActiveSelf);
        var thrown = scene.StepUntil(() => scene.Wings(StationScene.DevilTag).Count > 0, 13f);

        // Cloned this frame, the wings have not left their humans yet.
        Assert.InRange(thrown - entered, 12.0, 12.0 + Late);
        var origins = scene.Wings(StationScene.DevilTag).Select(w => w.Transform.Position).ToArray();
        // The reward counts per human: 3 humans with a reward of 2 make 6 wings, and the next
        // check finds 2 at each human.
        Assert.Equal(6, origins.Length);
        foreach (var human in humans) Assert.Equal(2, origins.Count(o => Vector3.Distance(o, human) < 1e-4f));
        Assert.False(area.Humans.ActiveSelf);
        Assert.True(area.Circle.ActiveSelf);
        Assert.True(area.Particle.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyTheHellPrayAreaSetsDieFourSecondsIntoTheRunAndEveryHumanGetsRestart(bool isHell)
    {
        using var scene = new StationScene();
        var area = (PrayArea)scene.Build(isHell ? StationKind.HellPrayArea : StationKind.HeavenPrayArea);
        scene.Step();
        var animators = area.Humans.Transform.Children.Select(h => StationParts.AnimatorOf(h.SceneObject)).ToArray();
        bool AnyDie() => animators.Any(a => a.IsTriggerSet(PrayArea.DieTrigger));

        var entered = scene.Visit(area);
        if (isHell)
        {
            var died = scene.StepUntil(AnyDie, 5f);
            Assert.InRange(died - entered, 4.0, 4.0 + Late);
            Assert.All(animators, a => Assert.True(a.IsTriggerSet(PrayArea.DieTrigger)));
        }
        // The circle coming back marks the end of the run, which is when Restart must be set on
        // every human.
        scene.StepUntil(() => area.Circle.ActiveSelf, 13f);
        Assert.All(animators, a => Assert.True(a.IsTriggerSet(PrayArea.RestartTrigger)));
        scene.Visit(area);
        // A run takes 12 s, so the last check falls after the second run has ended and shows that
        // heaven's humans were not given Die in either.
        scene.StepSeconds(13f);
        Assert.Equal(isHell, AnyDie());
    }

    [Fact]
    public void CrossRunsLastWholeSecondsFromEightToElevenAndEndWithWingsAndReadiness()
    {
        using var scene = new StationScene();
        var cross = (HeavenCross)scene.Build(StationKind.Cross, reward: 1);
        scene.Step();
        var lengths = new HashSet<int>();

        // Forty runs make it very unlikely that one of the four lengths is missed: with even draws
        // the chance is about 4 x 0.75^40, or 0.00004.
        for (var run = 1; run <= 40; run++)
        {
            var entered = scene.Visit(cross);
            Assert.False(cross.Circle.SceneObject.ActiveSelf);
            // Wings are left lying and the reward is 1, so the total equals the run number once
            // this run has thrown.
            var thrown = scene.StepUntil(() => scene.Wings(StationScene.AngelTag).Count == run, 12f);
            Assert.True(cross.Circle.SceneObject.ActiveSelf);
            Assert.False(cross.Human.ActiveSelf);

            var length = (int)Math.Round(thrown - entered);
            // The run must end on a whole second or just after. 9.03 rounds to 9 and passes, while
            // 9.96 rounds to 10 and fails as too early.
            Assert.InRange(thrown - entered, length, length + Late);
            lengths.Add(length);
        }
        Assert.Equal(new[] { 8, 9, 10, 11 }, lengths.Order());
    }

    [Theory]
    [InlineData(StationKind.Cross)]
    [InlineData(StationKind.HeavenPrayArea)]
    public void HumansGrowFromNothingOnEveryRunAndAreLeftAtScaleZero(StationKind kind)
    {
        using var scene = new StationScene();
        var station = scene.Build(kind, humans: 2);
        scene.Step();
        // A cross has a single human, while a pray area keeps its humans as children of one
        // parent.
        var humans = station is HeavenCross cross
            ? new[] { cross.Human.Transform }
            : ((PrayArea)station).Humans.Transform.Children.ToArray();
        // Both kinds have a ready marker, so it serves as a common sign that the run is over.
        var marker = StationScene.Marker(station);

        for (var run = 0; run < 3; run++)
        {
            scene.Visit(station);
            // Checked on every run, since a scale carried over from the run before would show only
            // from the second one on.
            Assert.All(humans, h => Assert.True(h.LocalScale.X < 0.5f, $"run {run} starts at {h.LocalScale.X}"));
            scene.StepSeconds(4f);
            Assert.All(humans, h => Assert.InRange(h.LocalScale.X, 0.5f, 1.99f));
            scene.StepUntil(() => marker.Enabled, 13f);
            // Gives the humans three frames after the marker returns to reach scale zero.
            scene.Step(3);
            Assert.All(humans, h => Assert.Equal(Vector3.Zero, h.LocalScale));
        }
    }

    [Fact]
    public void GraveThrowsItsWingsOneSecondAfterTheVisitAndTakesThePlayerAgainTwelveToSixtyTwoSecondsLater()
    {
        using var scene = new StationScene();
        var grave = (Grave)scene.Build(StationKind.Grave, reward: 4);
        scene.Step();
        var lid = grave.Hatch;
        // The lid's pose is read before the first visit, because every run has to bring it back
        // here.
        var restPosition = lid.LocalPosition;
        var restRotation = lid.LocalRotation;
        var rests = new List<double>();

        for (var run = 1; run <= 6; run++)
        {
            var entered = scene.Visit(grave);
            var thrown = scene.StepUntil(() => scene.Wings(StationScene.DevilTag).Count > 0, 2f);
            Assert.InRange(thrown - entered, 1.0, 1.0 + Late);
            Assert.Equal(4, scene.Wings(StationScene.DevilTag).Count);
            Assert.False(grave.OpenParticle.ActiveSelf);
            Assert.True(grave.CloseParticle.ActiveSelf);
            Assert.Equal(-0.2f, lid.LocalPosition.Y, 1e-4f);

            // Visits while it rests and while its lid rises change nothing.
            scene.Visit(grave);
            // Waiting for the lid to leave its lowest point of -0.2 places the second extra visit
            // in the rise, after the first one fell in the rest.
            scene.StepUntil(() => lid.LocalPosition.Y > -0.19f, 61f);
            scene.Visit(grave);
            var ready = scene.StepUntil(() => grave.OpenParticle.ActiveSelf, 62f);
            // Still four wings, so neither extra visit started a throw.
            Assert.Equal(4, scene.Wings(StationScene.DevilTag).Count);
            Assert.InRange(ready - entered, 12.0, 62.0 + Late);
            rests.Add(ready - entered);
            Assert.False(grave.CloseParticle.ActiveSelf);
            Assert.Equal(restPosition, lid.LocalPosition);
            // A dot product above 0.9999 means the rotations agree to within about 1.6 degrees.
            Assert.True(Quaternion.Dot(restRotation, lid.LocalRotation) > 0.9999f);

            // Clears the floor, so that a count above zero in the next run can only come from that
            // run's own throw.
            foreach (var wing in scene.Wings(StationScene.DevilTag)) scene.World.Destroy(wing);
            scene.Step();
        }
        // A fixed rest would give a spread of zero. With even draws over the 50 s range, six rests
        // within 5 s of each other would turn up about once in 18,000 tries.
        Assert.True(rests.Max() - rests.Min() > 5.0, "the rests should be drawn at random");
    }

    /// <summary>
    /// The temple and the cross throw to one side only, with z from -4 to 0; the other areas are
    /// centred on the landing point.
    /// </summary>
    [Theory]
    [InlineData(StationKind.Temple, 4f, -4f, 0f)]
    [InlineData(StationKind.Cross, 4f, -4f, 0f)]
    [InlineData(StationKind.ExecutionArea, 3f, -3f, 3f)]
    [InlineData(StationKind.Boiler, 3f, -3f, 3f)]
    [InlineData(StationKind.HeavenPrayArea, 2f, -2f, 2f)]
    [InlineData(StationKind.HellPrayArea, 2f, -2f, 2f)]
    [InlineData(StationKind.Grave, 4f, -4f, 4f)]
    public void WingsLandOnTheFloorAcrossTheStationsLandingArea(StationKind kind, float halfWidth, float minZ, float maxZ)
    {
        using var scene = new StationScene();
        // One human keeps the pray areas at 40 wings, as their reward is paid per human.
        var station = scene.Build(kind, reward: 40, humans: 1);
        scene.Step();
        var centre = station.Transform.Position + StationScene.LandingOffset;
        var tag = StationScene.WingTag(kind);

        scene.Visit(station);
        // These two throw only after a second visit, and 4.5 s is enough for either first stage to
        // finish. The boiler needs just the one.
        if (kind is StationKind.Temple or StationKind.ExecutionArea)
        {
            scene.StepSeconds(4.5f);
            scene.Visit(station);
        }
        scene.StepUntil(() => scene.Wings(tag).Count > 0, 13f);
        // Gives the wings time to finish their flight before they are measured.
        scene.StepSeconds(1.1f);

        var offsets = scene.Wings(tag).Select(w => w.Transform.Position - centre).ToArray();
        Assert.Equal(40, offsets.Length);
        Assert.All(offsets, o =>
        {
            Assert.Equal(0f, o.Y, 1e-4f);
            Assert.InRange(o.X, -halfWidth, halfWidth);
            Assert.InRange(o.Z, minZ, maxZ);
        });
        // Spread over the area, not bunched at one spot.
        Assert.True(offsets.Max(o => o.X) - offsets.Min(o => o.X) > halfWidth);
        // The wings must cover more than half the area each way. For the temple that is over 4 of
        // its 8 units in x and over 2 of its 4 in z.
        Assert.True(offsets.Max(o => o.Z) - offsets.Min(o => o.Z) > (maxZ - minZ) / 2f);
    }

    /// <summary>
    /// For the temple and the execution area these are the times of stage one alone, since the
    /// marker also shows between stages. Equal bounds mean a fixed duration.
    /// </summary>
    [Theory]
    [InlineData(StationKind.Temple, 2f, 2f)]
    [InlineData(StationKind.ExecutionArea, 4f, 4f)]
    [InlineData(StationKind.Boiler, 6f, 6f)]
    [InlineData(StationKind.HeavenPrayArea, 12f, 12f)]
    [InlineData(StationKind.HellPrayArea, 12f, 12f)]
    [InlineData(StationKind.Cross, 8f, 11f)]
    [InlineData(StationKind.Grave, 12f, 62f)]
    public void TheReadyMarkerHidesForTheRunAndShowsWhenTheStationTakesThePlayerAgain(StationKind kind, float shortest, float longest)
    {
        using var scene = new StationScene();
        var station = scene.Build(kind);
        scene.Step();
        var marker = StationScene.Marker(station);
        Assert.True(marker.Enabled);

        var entered = scene.Visit(station);
        scene.StepSeconds(shortest - 0.2f);
        Assert.False(marker.Enabled);
        // The wait runs to 0.8 s past the longest time. For a grave that is 11.8 s already stepped
        // plus 51 s, so 62.8 s in all.
        var ready = scene.StepUntil(() => marker.Enabled, longest - shortest + 1f);
        Assert.InRange(ready - entered, shortest, longest + Late);

        // Ready means ready: the next visit starts something.
        scene.Visit(station);
        Assert.False(marker.Enabled);
    }
}
