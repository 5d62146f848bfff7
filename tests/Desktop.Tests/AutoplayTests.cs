/*
 * Tests the Autoplay input driver in headless game sessions on temporary save folders. Drive is
 * called before each world step, so its taps and stick movements reach the game in that frame. One
 * test checks the single start tap and the first steps, the other the width of the walk.
 */
using System.Numerics;
using Wingfall.Desktop.App;
using Wingfall.Desktop.Input;

namespace Wingfall.Desktop.Tests;

public class AutoplayTests
{
    [Fact]
    public void TapsStartOnceAfterASecondThenWalksTheCharacter()
    {
        using var save = new TempFolder();
        var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = save.Path }, new StringWriter());
        var world = session.World;
        var autoplay = new Autoplay();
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
    public void LoopTakesTheCharacterOverTheBorderAndBack()
    {
        using var save = new TempFolder();
        var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = save.Path }, new StringWriter());
        var world = session.World;
        var autoplay = new Autoplay();
        var player = GameController.Instance.playerParent.Transform;
        // Both begin at the opposite extreme, so the first frame sets them to the character's real
        // x.
        float leftmost = float.MaxValue, rightmost = float.MinValue;

        for (var i = 0; i < 20 * 60; i++)
        {
            autoplay.Drive(world);
            world.Step(HeadlessRunner.FrameTime);
            leftmost = MathF.Min(leftmost, player.Position.X);
            rightmost = MathF.Max(rightmost, player.Position.X);
        }

        // The border is at x = 0; passing 2 on both sides shows that the character really crossed
        // and did not just touch it.
        Assert.True(leftmost < -2f && rightmost > 2f, $"walked only between x = {leftmost} and x = {rightmost}");
    }

    private static void Step(Wingfall.Engine.Core.World world, Autoplay autoplay, double seconds)
    {
        // Sixty frames to a second, rounded: 0.9 gives 54 and 0.3 gives 18.
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            autoplay.Drive(world);
            world.Step(HeadlessRunner.FrameTime);
        }
    }
}
