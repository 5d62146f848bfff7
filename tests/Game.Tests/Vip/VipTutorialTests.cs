/*
 * Checks the one-time tutorial gate: it opens alone on a first launch, and collecting it stores
 * viptutorial as 1 and switches the periodic gates on. The tests seed viptutorial with 0 or 1
 * through VipGateTests.Scene, walk the player through the gate, then look at the live scene, the
 * disk, or a restarted scene. Both sides have six slots throughout, so a missing periodic gate is
 * never due to too few slots.
 */
using MorvTemplate;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Vip;

public sealed class VipTutorialTests
{
    private static VipController Vip => DataManager.instance.vipController!;

    /// <summary>
    /// Looks for the surrounding area object, which is destroyed as a whole; destroyed objects are
    /// filtered out because they may still be listed.
    /// </summary>
    private static bool TutorialGateStands(GameScene scene) =>
        scene.World.Objects.Any(o => o.Name == "VipTutorialArea" && !o.IsDestroyed);

    [Fact]
    public void AtFirstLaunchOnlyTheTutorialGateOpensAndCollectingItPointsAtTheJacuzziAndSwitchesGatesOn()
    {
        using var scene = VipGateTests.Scene(6, 6, vipTutorial: 0);
        scene.PressStart();
        var tutorial = scene.Named("VipGateTutorial").GetComponent<VipGateTutorial>()!;
        Assert.True(tutorial.IsCollectable);
        Assert.True(scene.Controller.VipGateOnScreen);
        Assert.Equal(0, Vip.isVipControlActivate);

        scene.StandAt(Layout.VipTutorialGate);
        Assert.True(scene.Player.VipGraveStacked);
        Assert.True(scene.Controller.VipTutorialHeaven!.ActiveSelf);
        Assert.False(scene.Controller.VipTutorialHell!.ActiveSelf);
        Assert.True(scene.Player.RestrictMovement);
        Assert.Equal(1, DataManager.instance.viptutorial);
        Assert.Equal(1, Vip.isVipControlActivate);

        scene.StepSeconds(1.1f);
        Assert.False(TutorialGateStands(scene));
        // The grave is on its way: no periodic gate until it is delivered.
        scene.StepSeconds(50f);
        // 50 seconds would normally bring a periodic gate, so its absence shows that the carried
        // grave blocks the attempts.
        Assert.False(Vip.VipGatesHell[0].IsCollectable || Vip.VipGatesHeaven[0].IsCollectable);

        // Delivery takes down the pointer to the jacuzzi and clears the flag that would hold back
        // the next gate.
        scene.StandAt(Layout.Jacuzzi);
        Assert.False(scene.Controller.VipTutorialHeaven.ActiveSelf);
        Assert.False(scene.Controller.VipGateOnScreen);
    }

    [Fact]
    public void TheCollectedTutorialGateIsKeptAtOnceSoARestartOrAKilledRunDoesNotOpenItAgain()
    {
        using var scene = VipGateTests.Scene(6, 6, vipTutorial: 0);
        scene.PressStart();
        scene.StandAt(Layout.VipTutorialGate);
        // A single frame is all the time the store gets to put the value on disk.
        scene.Step();
        // No pause or quit: what a killed run leaves behind.
        Assert.Equal(1, scene.OnDisk("viptutorial"));

        GameManager.instance.RestartScene();
        scene.Step(2);
        Assert.False(TutorialGateStands(scene));
        Assert.Equal(1, Vip.isVipControlActivate);
    }

    [Fact]
    public void OnceStoredTheTutorialGateRemovesItselfAndThePeriodicGatesStayOnAfterTheReload()
    {
        // The first scene is disposed before the second is created. Each has its own save folder,
        // so the second gets its stored value from the seed and not from the first run.
        using (var first = VipGateTests.Scene(6, 6, vipTutorial: 0))
        {
            first.PressStart();
            first.StandAt(Layout.VipTutorialGate);
            first.World.RaiseApplicationPause(true);
            Assert.Equal(1, first.OnDisk("viptutorial"));
        }

        using var scene = VipGateTests.Scene(6, 6, vipTutorial: 1);
        scene.Step();
        Assert.False(TutorialGateStands(scene));
        Assert.Equal(1, Vip.isVipControlActivate);
        scene.PressStart();
        // 2.5 seconds is past the two after which the first periodic attempt is made.
        scene.StepSeconds(2.5f);
        Assert.True(scene.Controller.VipGateOnScreen);
        Assert.True(Vip.VipGatesHell[0].IsCollectable || Vip.VipGatesHeaven[0].IsCollectable);
    }
}
