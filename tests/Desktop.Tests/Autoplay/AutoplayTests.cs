using System.Numerics;
using Wingfall.Desktop.App;
using Wingfall.Desktop.Autoplay;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;

namespace Wingfall.Desktop.Tests.Autoplay;

public class AutoplayTests
{
    [Fact]
    public void TapsStartOnceAfterASecondThenWalksTheCharacter()
    {
        using var save = new TempFolder();
        var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = save.Path }, new StringWriter());
        var world = session.World;
        var autoplay = new BuiltInPlayer();
        var controller = GameController.Instance;

        Step(world, autoplay, seconds: 0.9);
        Assert.Equal(0, autoplay.Taps);
        Assert.NotEqual(GameController.STATE.Play, controller.state);

        Step(world, autoplay, seconds: 0.3);
        Assert.Equal(1, autoplay.Taps);
        Assert.Equal(GameController.STATE.Play, controller.state);

        var before = controller.playerParent.Transform.Position;
        Step(world, autoplay, seconds: 3);
        Assert.Equal(1, autoplay.Taps);
        Assert.True(Vector3.Distance(before, controller.playerParent.Transform.Position) > 1f);
    }

    [Fact]
    public void TenMinutesFromAnEmptySaveBuySlotsAndTilesAndPlayTheSameGameTwice()
    {
        var first = TenMinutes(seed: 21);
        var second = TenMinutes(seed: 21);

        Assert.Equal(first.Json, second.Json);
        var bought = first.Status.Bought;
        Assert.True(bought["hellSlots"] >= 4 && bought["heavenSlots"] >= 4 && bought["heavenTiles"] + bought["hellTiles"] >= 2, first.Json);
        // The save file left behind holds the same purchases.
        Assert.Equal((bought["hellSlots"], bought["heavenSlots"]), first.SavedSlots);
    }

    private static (StatusReport Status, string Json, (int Hell, int Heaven) SavedSlots) TenMinutes(int seed)
    {
        using var save = new TempFolder();
        var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = save.Path, Seed = seed }, new StringWriter());
        Step(session.World, new BuiltInPlayer(), seconds: 600);
        session.Lifecycle.Quit();
        var status = StatusReport.Capture(session.World);
        var saved = SaveStore.Open(save.Path, new StringWriter());
        int Bought(string side) => Enumerable.Range(0, 8).Count(i => saved.GetInt(side + "slotcost" + i, -1) == 0);
        return (status, status.ToJson(), (Bought("hell"), Bought("heaven")));
    }

    private static void Step(World world, BuiltInPlayer autoplay, double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            autoplay.Drive(world);
            world.Step(HeadlessRunner.FrameTime);
        }
    }
}
