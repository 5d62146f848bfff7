/*
 * Follows the temple, the boiler and the execution area through runs made of two stages. The
 * temple and the execution area wait for a new visit between stages, while the boiler goes through
 * on one. Visits are also made at moments when the station is busy, to show that they neither
 * restart nor queue a run. Times are measured from the value Visit returns to the first frame on
 * which the circle empties or wings exist.
 */
using Wingfall.Engine.Core;
using Wingfall.Game.Tests.Fixtures;

namespace Wingfall.Game.Tests.Stations;

public sealed class TwoStageStationTests
{
    // A visit is heard within two frames of stepping in.
    private const double Late = 2.5 / 60.0;

    [Fact]
    public void TempleIgnoresAVisitDuringStageOneAndThrowsItsWingsEightSecondsAfterStageTwoBegins()
    {
        using var scene = new StationScene();
        var temple = (HeavenTemple)scene.Build(StationKind.Temple, reward: 5);
        scene.Step();
        var first = StationScene.Circle(temple.Circles, 0);
        var second = StationScene.Circle(temple.Circles, 1);

        var entered = scene.Visit(temple);
        scene.StepSeconds(0.6f);
        // If this visit restarted the stage, the circle would empty at about 2.6 s, outside the
        // window that closes near 2.04 s.
        scene.Visit(temple);
        Assert.True(first.FillAmount > 0f);
        Assert.True(temple.Human.ActiveSelf);

        // Stage one ends 2 s after the first visit, not after the ignored one, and stage two waits.
        var emptied = scene.StepUntil(() => first.FillAmount == 0f, 3f);
        Assert.InRange(emptied - entered, 2.0, 2.0 + Late);
        // Five idle seconds show that stage two does not begin by itself.
        scene.StepSeconds(5f);
        Assert.Equal(0f, second.FillAmount);
        Assert.Empty(scene.Wings(StationScene.AngelTag));

        var stageTwo = scene.Visit(temple);
        Assert.True(temple.PrayParticle.ActiveSelf);
        Assert.True(StationParts.AnimatorOf(temple.Human).IsTriggerSet(HeavenTemple.PrayTrigger));
        var thrown = scene.StepUntil(() => scene.Wings(StationScene.AngelTag).Count > 0, 9f);
        Assert.InRange(thrown - stageTwo, 8.0, 8.0 + Late);
        Assert.Equal(5, scene.Wings(StationScene.AngelTag).Count);
        Assert.False(temple.Human.ActiveSelf);
        Assert.False(temple.PrayParticle.ActiveSelf);
        Assert.Equal(0f, second.FillAmount);

        // The next visit starts again from stage one.
        scene.Visit(temple);
        // Filling the first circle and not the second shows that the finished run has put the
        // temple back to its first stage.
        Assert.True(first.FillAmount > 0f);
        Assert.Equal(0f, second.FillAmount);
    }

    [Fact]
    public void BoilerYieldsItsRewardSixSecondsAfterOneVisitIgnoresVisitsMeanwhileAndPutsItsHumanBack()
    {
        using var scene = new StationScene();
        var boiler = (HellBoiler)scene.Build(StationKind.Boiler);
        scene.Step();
        var human = boiler.Human.Transform;
        // The run moves and scales the human, so its starting pose is kept to check that it is
        // restored.
        var startPosition = human.LocalPosition;
        var startScale = human.LocalScale;

        for (var run = 1; run <= 2; run++)
        {
            var entered = scene.Visit(boiler);
            Assert.False(boiler.Boiler.ActiveSelf);
            scene.StepSeconds(2.2f);
            Assert.True(boiler.Boiler.ActiveSelf);
            Assert.True(boiler.Human.ActiveSelf);
            // This visit and the one two seconds later both fall inside the 6 s run.
            scene.Visit(boiler);
            scene.StepSeconds(2f);
            scene.Visit(boiler);

            // Wings from the first run stay on the floor, so the totals to wait for are 2 and then
            // 4.
            var thrown = scene.StepUntil(() => scene.Wings(StationScene.DevilTag).Count >= 2 * run, 3f);
            Assert.InRange(thrown - entered, 6.0, 6.0 + Late);
            // Had an ignored visit been queued, its run would start at 6 s and throw at 12 s.
            // Waiting until 13 s would bring those extra wings to light.
            scene.StepSeconds(7f);
            Assert.Equal(2 * run, scene.Wings(StationScene.DevilTag).Count);

            Assert.False(boiler.Human.ActiveSelf);
            Assert.False(boiler.Boiler.ActiveSelf);
            Assert.Equal(startPosition, human.LocalPosition);
            Assert.Equal(startScale, human.LocalScale);
        }
    }

    [Fact]
    public void ExecutionAreaKeepsItsDieEffectShownFromTheFirstStrokeOn()
    {
        using var scene = new StationScene();
        var area = (DieArea)scene.Build(StationKind.ExecutionArea, reward: 3);
        scene.Step();
        Assert.False(area.ParticleDie.ActiveSelf);

        scene.Visit(area);
        Assert.True(StationParts.AnimatorOf(area.Human).IsTriggerSet(DieArea.BegTrigger));
        // Stage one lasts 4 s, so at 4.2 s it is over, and the effect still has to be off.
        scene.StepSeconds(4.2f);
        Assert.False(area.ParticleDie.ActiveSelf);

        var stageTwo = scene.Visit(area);
        Assert.True(area.ParticleDie.ActiveSelf);
        Assert.True(StationParts.AnimatorOf(area.Human).IsTriggerSet(DieArea.HitTrigger));
        var thrown = scene.StepUntil(() => scene.Wings(StationScene.DevilTag).Count > 0, 11f);
        Assert.InRange(thrown - stageTwo, 10.0, 10.0 + Late);
        Assert.Equal(3, scene.Wings(StationScene.DevilTag).Count);
        // Unlike the temple's human, this one stays active after the throw and is only shrunk to
        // nothing.
        Assert.Equal(System.Numerics.Vector3.Zero, area.Human.Transform.LocalScale);
        Assert.True(area.Human.ActiveSelf);

        scene.Visit(area);
        scene.StepSeconds(2f);
        Assert.True(area.FirstStageCircle.FillAmount > 0f);
        // The effect stays on through the next run's first stage, so a visible effect does not
        // mean that stage two is running.
        Assert.True(area.ParticleDie.ActiveSelf);
    }
}
