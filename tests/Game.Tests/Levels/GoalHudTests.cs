/*
 * Checks the level goal's counters and the pointer to the next purchase in the full game scene.
 * Each test prepares the store, steps once, presses start and compares what the two HUD objects
 * show with the live level and the camera. The store decides what counts as bought: a slot whose
 * stored cost is 0 is already paid for.
 */
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Levels;

public sealed class GoalHudTests
{
    [Fact]
    public void DuringPlayTheGoalShowsCoinsAndPurchasesAndPointsAtTheNextThingForSale()
    {
        using var scene = new GameScene(store =>
        {
            store.SetInt("money", 100);
            store.SetInt("hellslotcost0", 0);
            store.SetInt("heavenslotcost0", 0);
        });
        scene.Step();
        var display = scene.World.FindFirstObjectOfType<LevelGoalDisplay>()!;
        var pointer = scene.World.FindFirstObjectOfType<GoalPointer>()!;
        // Both are invisible until play starts, which PressStart changes without a further step.
        Assert.Equal((0f, 0f), (display.Group.Alpha, pointer.Group.Alpha));

        scene.PressStart();
        var target = display.Levels.Live!.CoinTarget;
        var listed = display.Levels.Live!.BoughtForNextLevel.Count;

        Assert.Equal((1f, 1f), (display.Group.Alpha, pointer.Group.Alpha));
        Assert.Equal("LEVEL 1   100 / " + target, display.CoinText.Value);
        Assert.Equal(100f / target, display.CoinFill.FillAmount, 4);
        Assert.Equal($"BOUGHT 2 / {listed}", display.BoughtText.Value);
        // The two slots stored at cost 0 make up the 2 bought, so the second hell slot is next in
        // line. Buying it moves the pointer to the second heaven slot.
        Assert.Same(scene.HellSlot(1).SceneObject, pointer.PointsAt);

        scene.HellSlot(1).ActivateSlot();
        scene.Step();
        Assert.Equal($"BOUGHT 3 / {listed}", display.BoughtText.Value);
        Assert.Same(scene.HeavenSlot(1).SceneObject, pointer.PointsAt);
    }

    [Fact]
    public void AThingOffTheScreenIsPointedAtFromTheEdgeOnItsSide()
    {
        using var scene = new GameScene(store => store.SetInt("hellslotcost0", 0));
        scene.Step();
        scene.PressStart();
        var pointer = scene.World.FindFirstObjectOfType<GoalPointer>()!;
        Assert.Same(scene.HeavenSlot(0).SceneObject, pointer.PointsAt);

        // Far over on the hell side, the heaven slot lies off the left of the screen.
        scene.StandAt(new System.Numerics.Vector3(12f, 0f, 4f));
        scene.StepSeconds(3f);

        var at = pointer.Transform.Position;
        Assert.Equal("←", pointer.Arrow.Value);
        // Within the leftmost fifth of the screen, so the test holds for any edge margin up to
        // that width.
        Assert.InRange(at.X, 0f, scene.World.Screen.Width * 0.2f);
        Assert.InRange(at.Y, 0f, scene.World.Screen.Height);
    }

    [Fact]
    public void AThingInViewWithItsTopUnderTheCountersIsPointedAtFromBelowSoItsPriceStaysClear()
    {
        using var scene = new GameScene(store => store.SetInt("hellslotcost0", 0));
        scene.Step();
        scene.PressStart();
        scene.StepSeconds(3f);
        var pointer = scene.World.FindFirstObjectOfType<GoalPointer>()!;
        var target = pointer.PointsAt!.Transform.Position;
        var camera = scene.Controller.MainCam;
        // Screen y grows upwards, so top.Y is above foot.Y. The margin is measured down from the
        // screen's top to the midpoint of the two and divided by the canvas scale. With a height
        // of 1000, top 900, foot 700 and scale 2 it is (1000 - 800) / 2 = 100.
        var top = camera.WorldToScreenPoint(target + new System.Numerics.Vector3(0f, pointer.Height, 0f));
        var foot = camera.WorldToScreenPoint(target);
        // The counters' band reaches down between the two.
        pointer.TopMargin = (scene.World.Screen.Height - (top.Y + foot.Y) * 0.5f) / pointer.Canvas.ScaleFactor;

        scene.Step();

        var at = pointer.Transform.Position;
        Assert.Equal("↑", pointer.Arrow.Value);
        Assert.InRange(at.X, foot.X - 1f, foot.X + 1f);
        Assert.True(at.Y < foot.Y, $"the arrow at {at.Y} is not under the foot at {foot.Y}");
    }
}
