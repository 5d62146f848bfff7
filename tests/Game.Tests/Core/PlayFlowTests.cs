/*
 * Plays through the life of a run in a CoreScene: start, touch, win or lose, pause, quit and
 * restart, plus the camera and colour options. Tests call the level manager, controller or world
 * directly, then read the state, events, haptics, store or analytics that CoreScene exposes. The
 * first Step lets the scene start, so anything that must be measured or configured before that
 * comes ahead of it.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Services;
using Wingfall.Game.Tests.Fixtures;

namespace Wingfall.Game.Tests.Core;

public sealed class PlayFlowTests
{
    [Fact]
    public void TouchesTapLightlyOnlyDuringPlay()
    {
        using var scene = new CoreScene();
        scene.Step();

        scene.Touch();
        Assert.Equal(0, scene.Haptics.Count(HapticStrength.Light));

        scene.Levels.StartGame();
        scene.Touch();
        Assert.Equal(2, scene.Haptics.Count(HapticStrength.Light));

        scene.Controller.Win();
        scene.Touch();
        // Still 2, the count reached during play, so the touch after the win added nothing.
        Assert.Equal(2, scene.Haptics.Count(HapticStrength.Light));
    }

    [Fact]
    public void StartPlaysAndWinOrLoseEndTheRunOnce()
    {
        using var scene = new CoreScene();
        scene.Step();
        var ends = new List<bool>();
        scene.Levels.endGameEvent.AddListener(ends.Add);
        var c = scene.Controller;
        Assert.Equal(GameController.STATE.Pause, c.state);

        scene.Levels.StartGame();
        Assert.Equal(GameController.STATE.Play, c.state);

        c.Win();
        // Repeating a result raises no second event. The guard is per result, though: a Lose after
        // a Win still changes the state and raises false.
        c.Win();
        Assert.Equal(GameController.STATE.Win, c.state);
        Assert.Equal(new[] { true }, ends);

        c.Lose();
        c.Lose();
        Assert.Equal(GameController.STATE.Lose, c.state);
        Assert.Equal(new[] { true, false }, ends);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PauseOrQuitSavesTheCountersAndTheProgressButResumeWritesNothing(bool quit)
    {
        using var scene = new CoreScene();
        scene.Step();
        var c = scene.Controller;
        (c.CoinCount, c.AngelWingCount, c.DevilWingCount) = (42, 7, 9);

        scene.World.RaiseApplicationPause(false);
        // The counters were assigned just above, so an empty store shows that neither assigning
        // them nor resuming writes anything.
        Assert.Empty(scene.Store.Values);

        if (quit) scene.World.RaiseApplicationQuit();
        else scene.World.RaiseApplicationPause(true);

        // No frame is stepped before this read: pausing or quitting must reach the disk at once,
        // because no further frame may come.
        Assert.Equal((42, 7, 9), (scene.OnDisk("money"), scene.OnDisk("heavenMoney"), scene.OnDisk("hellMoney")));
        // The three counters, what is flying to them, and every progress key of the world.
        Assert.Equal(63, scene.Store.Values.Count);
    }

    [Fact]
    public void AfterARestartTheKeptManagerStaysAndTheNewControllerHasTheCurrentCoins()
    {
        using var scene = new CoreScene();
        scene.Step();
        // Held from before the restart, because the reloaded scene brings a manager of its own.
        var kept = GameManager.instance;

        scene.Controller.IncrementCoinCount(20);
        kept.RestartScene();
        scene.Step(2);

        Assert.Same(kept, GameManager.instance);
        Assert.False(kept.IsDestroyed);
        // CoreScene's Manager is by now the reloaded scene's duplicate, which gives way to the
        // kept one.
        Assert.True(scene.Manager.IsDestroyed);
        Assert.Equal(25, scene.Controller.CoinCount);
        // Still one after the restart: the duplicate must not initialise analytics again.
        Assert.Equal(1, scene.Analytics.InitializeCount);
    }

    [Theory]
    [InlineData(false, true, 0f)]
    [InlineData(true, true, 2f)]
    [InlineData(true, false, -4f)]
    public void TheCameraShiftsAlongItsViewAtStartOnlyWhenAsked(bool cameraCreative, bool closer, float expected)
    {
        using var scene = new CoreScene(configureManager: m => (m.cameraCreative, m.closerCamera) = (cameraCreative, closer));
        // Read before the first step, since the shift happens when the scene starts.
        var before = scene.Camera.Transform.Position;
        scene.Step(2);

        var moved = scene.Camera.Transform.Position - before;
        // The dot product gives the signed distance along the view, 2 forwards or 4 backwards.
        // Requiring the same total length below rules out any sideways movement.
        Assert.Equal(expected, Vector3.Dot(moved, scene.Camera.Transform.Forward), 3);
        Assert.Equal(MathF.Abs(expected), moved.Length(), 3);
    }

    [Fact]
    public void CreativeColoursStartFromTheNormalLookAndApplyPerSide()
    {
        using var scene = new CoreScene();
        scene.Step();
        var c = scene.Controller;

        c.SetCreativeColor(true, true, false);
        Assert.Equal((c.CreativeMaterialHeaven.Color, "grass"), (c.MaterialHeaven.Color, c.MaterialHeaven.Texture));
        Assert.Equal((c.MaterialHellTemp.Color, "lava"), (c.MaterialHell.Color, c.MaterialHell.Texture));

        // Applied on top of the first call, so heaven has to return to its normal colour and
        // change texture, while hell stays as it was.
        c.SetCreativeColor(false, true, true);
        Assert.Equal((c.MaterialHeavenTemp.Color, "cloud"), (c.MaterialHeaven.Color, c.MaterialHeaven.Texture));
        Assert.Equal((c.MaterialHellTemp.Color, "lava"), (c.MaterialHell.Color, c.MaterialHell.Texture));
    }
}
