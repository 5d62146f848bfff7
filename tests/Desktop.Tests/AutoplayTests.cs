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

    [Theory]
    [InlineData(0.5, 0f, 1f)]
    [InlineData(2.5, 1f, 0f)]
    [InlineData(4.5, 0f, -1f)]
    [InlineData(6.5, -1f, 0f)]
    [InlineData(14.5, 0f, 1f)]
    public void RoundRepeatsUpRightDownLeftAndAcross(double elapsed, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), Autoplay.AxesAt(elapsed));
    }

    private static void Step(Wingfall.Engine.Core.World world, Autoplay autoplay, double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            autoplay.Drive(world);
            world.Step(HeadlessRunner.FrameTime);
        }
    }
}
