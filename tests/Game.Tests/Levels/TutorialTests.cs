/*
 * Checks the tutorial's steps, their conditions and what is kept of them between runs. Stored
 * progress picks the live step; when Tutorial.IsMet holds for it, TutorialManager moves on and the
 * new number is saved. Numbers 1 to 3 are stored as 0, so a player who quits early starts over,
 * while 4 and up are stored as they are. The control hint at the end is separate, with its own
 * panel and its own key in the store.
 */
using MorvTemplate;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Levels;

public sealed class TutorialTests
{
    /// <summary>
    /// Looked up at each use through the DataManager singleton, so a scene has to be built before a
    /// test touches it.
    /// </summary>
    private static TutorialManager Manager => DataManager.instance.TutorialManager!;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    public void ThePauseSaveStoresTheFirstThreeStepsAsABeginning(int completed, int stored)
    {
        using var scene = new GameScene();
        scene.Step();
        // Set by hand, so no step's condition has to be played through; the pause that follows
        // does the saving.
        Manager.TutorialLevel = completed;

        scene.World.RaiseApplicationPause(true);

        Assert.Equal(stored, scene.OnDisk("tutoriallevel"));
    }

    [Fact]
    public void StoredFourShowsTheFifthStepLiveAndHidesTheOthers()
    {
        // No coins, or the fifth step (waiting for a coin) would pass at once.
        using var scene = new GameScene(store =>
        {
            store.SetInt("tutoriallevel", 4);
            store.SetInt("money", 0);
        });
        // Read before the first frame, so the stored step is already known once the scene is
        // built.
        Assert.Equal(4, GameStatus.Capture(scene.World).TutorialStep);
        scene.Step();
        var steps = Manager.Tutorials;

        Assert.Equal(4, Manager.TutorialLevel);
        Assert.True(steps[4].SceneObject.ActiveSelf);
        Assert.True(steps[4].TutorialObjectsList[0].ActiveSelf);
        for (var i = 0; i < steps.Count; i++)
            if (i != 4) Assert.False(steps[i].SceneObject.ActiveSelf, $"step {i} is shown");
        Assert.False(steps[3].TutorialObjectsList[0].ActiveSelf);

        scene.StepSeconds(1f);
        // A second without a coin changes nothing. One coin then passes the step in the next
        // frame, and the sixth step takes over.
        Assert.False(steps[4].isPassed);
        scene.Controller.IncrementCoinCount(1);
        scene.Step();

        Assert.True(steps[4].isPassed);
        Assert.False(steps[4].TutorialObjectsList[0].ActiveSelf);
        Assert.True(steps[5].SceneObject.ActiveSelf);
        Assert.Equal(5, Manager.TutorialLevel);
        Assert.Equal(5, GameStatus.Capture(scene.World).TutorialStep);
        Assert.Equal(5, scene.OnDisk("tutoriallevel"));
    }

    [Fact]
    public void AStepAlreadyMetPassesInItsFirstFrameAndItsCameraVisitStillEnds()
    {
        // Back at the step that waits for a coin, holding the five coins of a first launch.
        using var scene = new GameScene(store => store.SetInt("tutoriallevel", 4));
        scene.Step();
        var sell = Manager.Tutorials[4];
        var follow = scene.Controller.CameraFollow;

        Assert.True(sell.isPassed);
        Assert.True(sell.isCameraFocused);
        Assert.False(sell.SceneObject.ActiveSelf);
        Assert.False(sell.TutorialObjectsList[0].ActiveSelf);
        Assert.Equal(5, Manager.TutorialLevel);
        Assert.True(Manager.Tutorials[5].SceneObject.ActiveSelf);
        // The passed step is hidden already, yet its camera visit has begun: the player is held
        // and the camera hangs on another parent. The visit must finish by itself, or the player
        // would stay stuck.
        Assert.True(scene.Player.RestrictMovement);
        Assert.NotSame(follow.MainCameraParent, follow.MainCamera.Parent);
        // The progress is kept in the frame it is made.
        Assert.Equal(5, scene.OnDisk("tutoriallevel"));

        // Both visits (the passed step's and the next one's, started together) stay 2.5 s and fly home in 2.
        var start = scene.Now();
        while (scene.Player.RestrictMovement && scene.Now() < start + 10) scene.Step();

        // 2.5 s of stay plus 2 s of flight, give or take two frames. The 10 s bound in the loop
        // makes a visit that never ends fail here instead of hanging.
        Assert.Equal(4.5, scene.Now() - start, 2 * GameScene.Frame);
        Assert.Same(follow.MainCameraParent, follow.MainCamera.Parent);
        Assert.True(follow.MainCamera.LocalPosition.Length() < 1e-3f);
    }

    [Fact]
    public void TheFirstThreeStepsPassedAreStoredAsABeginning()
    {
        // With nothing left to pay, the first hell slot opens at once and meets step 0 in the
        // first frame. The manager moves to 1 while the store keeps 0.
        using var scene = new GameScene(store => store.SetInt("hellslotcost0", 0));
        scene.Step();

        Assert.Equal(1, Manager.TutorialLevel);
        Assert.Equal(0, scene.OnDisk("tutoriallevel"));
    }

    [Fact]
    public void AStepPassedAfterTheLevelResetLeavesTheNextRunsStoreAlone()
    {
        using var scene = new GameScene(store => store.SetInt("tutoriallevel", 4));
        // The coins of a first launch pass step 4 in this frame, so the manager is at 5 and waits
        // for the heaven tile when the reset comes.
        scene.Step();
        DataManager.instance.ResetSave(40, 1);
        scene.Step();

        // Still in the finished scene, the step that waits for the first heaven tile is met.
        scene.HeavenTile(0).Cost = 0;
        scene.Step();

        Assert.Equal(6, Manager.TutorialLevel);
        // The manager went on to 6 in memory, but the key is absent: -1 is the fallback passed in,
        // which no stored beginning (0) could be mistaken for.
        Assert.Equal(-1, scene.OnDisk("tutoriallevel", -1));
    }

    [Fact]
    public void EachConditionIsMetByItsOwnEventAndUnknownKindsNever()
    {
        // Without this the coins of a first launch would meet condition 4 before its event.
        using var scene = new GameScene(store => store.SetInt("money", 0));
        scene.Step();
        // The order matters, as the events pile up in one scene. Each condition is checked just
        // before its own event, so one that reacts to an earlier event is caught as well.
        var events = new (int level, Action happen)[]
        {
            (0, () => scene.HellSlot(0).isStarted = true),
            (1, () => scene.Carry(false)),
            (2, () => scene.HellSlot(0).isBusy = true),
            (3, () => scene.Controller.IncrementDevilWingCount(1)),
            (4, () => scene.Controller.IncrementCoinCount(1)),
            (5, () => scene.HeavenTile(0).Cost = 0),
        };

        foreach (var (level, happen) in events)
        {
            Assert.False(Tutorial.IsMet(level), $"kind {level} met before its event");
            happen();
            Assert.True(Tutorial.IsMet(level), $"kind {level} not met after its event");
        }
        // Conditions run from 0 to 5, so these two lie just outside at either end.
        Assert.False(Tutorial.IsMet(6));
        Assert.False(Tutorial.IsMet(-1));
    }

    [Fact]
    public void TheControlHintShowsWithPlayAndGoesAtTheFirstMoveForGood()
    {
        using var scene = new GameScene();
        scene.Step();
        var panel = scene.Ui.tutorialPanel;
        Assert.False(panel.SceneObject.ActiveSelf);

        scene.PressStart();
        scene.StepSeconds(0.5f);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(1f, panel.group.Alpha);
        Assert.Equal("TAP & HOLD TO CONTROL", panel.instruction.Value);

        // Held still by a camera visit, pushing the stick is not a move yet.
        var market = scene.Named("SellWingsFocus").Transform;
        var follow = scene.Controller.CameraFollow;
        follow.StartRoutine(follow.CameraFocus(market, 0f, null));
        // The stick stays pushed from here on. When the visit ends and the player is released,
        // that same push becomes the first move and dismisses the hint.
        scene.Stick(1f, 0f);
        scene.StepSeconds(1f);
        Assert.True(panel.SceneObject.ActiveSelf);

        var start = scene.Now();
        while (scene.Player.RestrictMovement && scene.Now() < start + 10) scene.Step();
        Assert.False(scene.Player.RestrictMovement);
        // Time for the hint to go once the player is free to move.
        scene.StepSeconds(0.6f);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Null(scene.World.FindFirstObjectOfType<TutorialSample>());
        // The dismissal is stored under its own key, apart from the tutorial steps, and a later
        // launch finds it there.
        Assert.Equal(1, scene.OnDisk("tutorial-sample"));
    }

    [Fact]
    public void AControlHintDismissedBeforeNeverShowsAgain()
    {
        using var scene = new GameScene(store => store.SetInt("tutorial-sample", 1));
        scene.Step();
        scene.PressStart();
        scene.StepSeconds(1f);

        Assert.False(scene.Ui.tutorialPanel.SceneObject.ActiveSelf);
        // Neither the panel nor the component that watches for the first move is left, even a
        // second into play.
        Assert.Null(scene.World.FindFirstObjectOfType<TutorialSample>());
    }
}
