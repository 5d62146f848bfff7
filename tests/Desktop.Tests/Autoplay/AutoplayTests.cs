/*
 * Runs the built-in player against whole headless game sessions, each on its own temporary save
 * folder. Tests seed the folder through a SaveStore or a ready-made file before GameSession.Start,
 * because the game reads its starting state from there. The Step helper then lets the player act
 * and moves the world on, frame by frame, and the asserts read the live scene, the status report
 * or the save left behind. GameController.Instance is shared static state, so it is read only once
 * a session has started.
 */
using System.Numerics;
using Wingfall.Desktop.App;
using Wingfall.Desktop.Autoplay;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Tests.Autoplay;

public class AutoplayTests
{
    [Fact]
    public void TapsStartOnceAfterASecondThenWalksTheCharacter()
    {
        using var save = new TempFolder();
        using var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = save.Path }, new StringWriter());
        var world = session.World;
        var autoplay = new BuiltInPlayer();
        var controller = GameController.Instance;

        // 0.9 seconds are 54 frames and the next 0.3 add 18, so the tap has to fall between frame
        // 55 and frame 72.
        Step(world, autoplay, seconds: 0.9);
        Assert.Equal(0, autoplay.Taps);
        Assert.NotEqual(GameController.STATE.Play, controller.state);

        Step(world, autoplay, seconds: 0.3);
        Assert.Equal(1, autoplay.Taps);
        Assert.Equal(GameController.STATE.Play, controller.state);

        var before = controller.playerParent.Transform.Position;
        Step(world, autoplay, seconds: 3);
        // Still one tap after three more seconds: once play has begun, the start tap must not be
        // repeated.
        Assert.Equal(1, autoplay.Taps);
        Assert.True(Vector3.Distance(before, controller.playerParent.Transform.Position) > 1f);
        // The first move dismisses the control hint, which is stored; the folder goes once that write is over.
        world.Services.Store!.WaitForWrite();
    }

    [Fact]
    public void CollectsTheWelcomeBackByItsButtonThenTapsStart()
    {
        using var save = new TempFolder();
        // The file has to be there before the session starts, since the welcome-back panel comes
        // from the time the save was closed.
        File.WriteAllText(Path.Combine(save.Path, SaveStore.FileName), WelcomeBackTests.SaveClosed(hoursAgo: 2));
        using var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = save.Path }, new StringWriter());
        var world = session.World;
        var autoplay = new BuiltInPlayer();
        // Six frames are enough for the panel to open and too few for the player to answer it, so
        // the open state can be checked first.
        Step(world, autoplay, seconds: 0.1);
        var panel = world.FindFirstObjectOfType<OfflineEarnings>()!.Panel!;
        Assert.True(panel.IsOpen);

        Step(world, autoplay, seconds: 5);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(GameController.STATE.Play, GameController.Instance.state);
        // One tap collects the earnings and one starts the game. A third would mean that a button
        // was tapped again.
        Assert.Equal(2, autoplay.Taps);
        world.Services.Store!.WaitForWrite();
    }

    [Fact]
    public void TenMinutesFromAnEmptySaveHireWorkersAndPlayTheSameGameTwice()
    {
        // Both runs share the seed but have separate new folders, so a difference in the JSON
        // comes from something the seed does not govern, such as wall-clock time or unordered
        // iteration.
        var first = TenMinutes(seed: 21);
        var second = TenMinutes(seed: 21);

        Assert.Equal(first.Json, second.Json);
        var bought = first.Status.Bought;
        // A side's workers are for hire once four of its slots are bought; they carry more than any slot adds.
        Assert.True(bought["workers"] >= 2 && bought["hellSlots"] >= 4 && bought["heavenSlots"] >= 4, first.Json);
        // The save file left behind holds the same purchases.
        Assert.Equal((bought["hellSlots"], bought["heavenSlots"]), first.SavedSlots);
    }

    /// <summary>
    /// The same rich save is played twice, once with the panel's buttons working and once with them
    /// disabled. Levels bought in the second run would show that the player goes round the buttons;
    /// a panel left open or a held character would show that it gets stuck on them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HiresOnlyByTappingThePanelsButtonsAndWalksOnWhenTheyDoNotAnswer(bool buttonsAnswer)
    {
        using var save = new TempFolder();
        var store = SaveStore.Open(save.Path, new StringWriter());
        store.SetInt("money", 3000);
        for (var i = 0; i < 8; i++)
        {
            // A saved price of 0 marks a slot as bought, so all eight on each side are open from
            // the start.
            store.SetInt("hellslotcost" + i, 0);
            store.SetInt("heavenslotcost" + i, 0);
        }
        // Every slot and the first level's target would win the first level at once; the second asks for more.
        store.SetInt("level", 2);
        store.Save();
        using var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = save.Path }, new StringWriter());
        var panel = session.World.FindFirstObjectOfType<UpgradePanelController>()!;
        if (!buttonsAnswer)
            foreach (var price in new[] { panel.SpeedTmp, panel.CapacityTmp, panel.AngelTmp, panel.DemonTmp })
                price.Transform.Parent!.SceneObject.GetComponent<Button>()!.Interactable = false;

        Step(session.World, new BuiltInPlayer(), seconds: 90);
        // A camera tour under way at the end (a tile bought, the VIP gate) lets go by itself; the panel must not hold on.
        var panelShown = panel.Panel.SceneObject.ActiveInHierarchy;
        // Read before the extra frames below, because it must tell how the player itself left the
        // panel. Those frames run without the player, for at most 600 steps, and end as soon as
        // the character may move.
        var player = GameController.Instance.playerParent;
        for (var i = 0; i < 10 * 60 && player.RestrictMovement; i++) session.World.Step(HeadlessRunner.FrameTime);
        // The save is written before the folder goes.
        session.Lifecycle.Quit();

        var levels = panel.AngelHired + panel.DemonHired + panel.SpeedLevel + panel.CapacityLevel;
        if (buttonsAnswer) Assert.True(panel.AngelHired + panel.DemonHired >= 1, $"levels bought: {levels}");
        else Assert.Equal(0, levels);
        Assert.False(panelShown);
        Assert.False(player.RestrictMovement);
    }

    [Fact]
    public void APanelOpenedByCrossingThePadIsClosedAndThePlayerWalksOn()
    {
        using var save = new TempFolder();
        // Without the one-time VIP gate by the start, whose camera look would hold the character too.
        var store = SaveStore.Open(save.Path, new StringWriter());
        store.SetInt("viptutorial", 1);
        store.Save();
        using var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = save.Path }, new StringWriter());
        var world = session.World;
        var autoplay = new BuiltInPlayer();
        // Two seconds cover the start tap, which comes after about one, so the game is in play
        // when the character is moved.
        Step(world, autoplay, seconds: 2);
        var player = GameController.Instance.playerParent;
        var panel = world.FindFirstObjectOfType<UpgradePanelController>()!;

        // Dropped onto the pad, as a path across the plaza might lead it.
        player.Transform.Position = Layout.UpgradePad with { Y = Layout.PlayerFloorHeight };
        Step(world, autoplay, seconds: 1);
        Assert.True(panel.Panel.SceneObject.ActiveInHierarchy && player.RestrictMovement);

        Step(world, autoplay, seconds: 3);
        // The position is taken after the time allowed for closing, so the distance checked below
        // is walked afterwards and does not include the drop onto the pad.
        var closedAt = player.Transform.Position;
        Step(world, autoplay, seconds: 3);

        Assert.False(player.RestrictMovement);
        Assert.False(panel.Panel.SceneObject.ActiveInHierarchy);
        Assert.True(Vector3.Distance(closedAt, player.Transform.Position) > 1f);
        session.Lifecycle.Quit();
    }

    /// <summary>
    /// Plays 600 seconds from an empty save and returns the status, its JSON and the slots bought
    /// according to the file. Quit comes before the store is opened again, since it writes what the
    /// session's store still holds.
    /// </summary>
    private static (StatusReport Status, string Json, (int Hell, int Heaven) SavedSlots) TenMinutes(int seed)
    {
        using var save = new TempFolder();
        using var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = save.Path, Seed = seed }, new StringWriter());
        Step(session.World, new BuiltInPlayer(), seconds: 600);
        session.Lifecycle.Quit();
        var status = StatusReport.Capture(session.World);
        var saved = SaveStore.Open(save.Path, new StringWriter());
        // A price of 0 means bought. The default of -1 keeps a slot with no saved price out of the
        // count: saved prices 0, 0 and 40 with five keys missing give 2.
        int Bought(string side) => Enumerable.Range(0, 8).Count(i => saved.GetInt(side + "slotcost" + i, -1) == 0);
        return (status, status.ToJson(), (Bought("hell"), Bought("heaven")));
    }

    /// <summary>
    /// Drives the player before each world step so that its input counts in that same frame.
    /// Rounding keeps a product such as 0.3 * 60 from losing a frame to the cast.
    /// </summary>
    private static void Step(World world, BuiltInPlayer autoplay, double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            autoplay.Drive(world);
            world.Step(HeadlessRunner.FrameTime);
        }
    }
}
