/*
 * Drives a complete GameScene through simulated time, stick input and teleports, then checks the
 * counters, camera and character that result. Each test builds its own scene and disposes it on
 * leaving. The movement tests step once, press start, place the character and only then push the
 * stick, while the launch test never presses start and so expects the paused state.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.UI;

namespace Wingfall.Game.Tests.Scenes;

public sealed class SceneTests
{
    [Fact]
    public void TheWholeWorldRunsFiveSecondsAndShowsTheFirstLaunchCounters()
    {
        using var scene = new GameScene();
        scene.StepSeconds(5f);

        var coins = scene.Controller.UICoin;
        Assert.Equal("5", coins.CoinUIText.Value);
        Assert.Equal("0", CountText(coins.AngelUI));
        Assert.Equal("0", CountText(coins.DevilUI));
        Assert.Equal(GameController.STATE.Pause, scene.Controller.state);

        var camera = Camera.Main;
        Assert.NotNull(camera);
        Assert.Same(camera, scene.Controller.MainCam);
        // Forward.Y is negative when the camera looks down, so negating it gives a positive
        // downward angle: a Forward.Y of -0.766 comes out at about 50 degrees.
        var pitch = MathF.Asin(-camera!.Transform.Forward.Y) * 180f / MathF.PI;
        Assert.InRange(pitch, 45f, 55f);
        Assert.True(camera.Transform.Forward.Z > 0f);

        Assert.Same(scene.Player.SceneObject, scene.World.FindWithTag("Player"));
        Assert.NotNull(scene.World.FindFirstObjectOfType<UiPointer>());
        Assert.NotNull(scene.World.FindFirstObjectOfType<Light>());
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void TheTopCountersNeverOverlapAndStayOnScreen(int width, int height)
    {
        using var scene = new GameScene(width: width, height: height);
        scene.Step();

        // The names must stay in left-to-right order, because the loop below compares each counter
        // only with the one before it. In each rectangle X and Y are the position, Z the width and
        // W the height.
        var pills = new[] { "AngelCounter", "CoinCounter", "DevilCounter" }
            .Select(name => RectTransformUtility.ScreenRect((RectTransform)scene.Named(name).Transform))
            .ToArray();
        foreach (var r in pills)
        {
            Assert.InRange(r.X, 0f, width - r.Z);
            Assert.InRange(r.Y, 0f, height - r.W);
        }
        for (var i = 1; i < pills.Length; i++)
            Assert.True(pills[i - 1].X + pills[i - 1].Z < pills[i].X, $"counter {i - 1} runs into counter {i} at {width}x{height}");
    }

    [Fact]
    public void WalkingOverABridgeClimbsItAndTurnsTheAngelIntoADevil()
    {
        using var scene = new GameScene();
        scene.Step();
        scene.PressStart();
        var z = Layout.BridgeZ[0];
        scene.Teleport(new Vector3(-4f, Layout.PlayerFloorHeight, z));
        scene.Step();
        Assert.True(scene.Player.isAngelCurrent);

        scene.Stick(1f, 0f);
        var highest = 0f;
        for (var i = 0; i < 90; i++)
        {
            scene.Step();
            // The peak has to be sampled on each step, since the character is back at floor height
            // by the end.
            highest = MathF.Max(highest, scene.Player.Transform.Position.Y);
        }
        scene.Stick(0f, 0f);
        scene.StepSeconds(1.2f);

        var end = scene.Player.Transform.Position;
        Assert.True(end.X > Layout.BridgeHalfLength, $"stopped at x = {end.X}");
        Assert.Equal(z, end.Z, 2);
        // The peak must reach at least 80% of the bridge's rise, which walking through it would
        // not, and may pass the top by only 0.01.
        Assert.InRange(highest, Layout.PlayerFloorHeight + Layout.BridgeRise * 0.8f, Layout.PlayerFloorHeight + Layout.BridgeRise + 0.01f);
        Assert.Equal(Layout.PlayerFloorHeight, end.Y, 3);
        Assert.False(scene.Player.isAngelCurrent);
    }

    [Fact]
    public void TheRiftRimStopsTheCharacterAwayFromTheBridges()
    {
        using var scene = new GameScene();
        scene.Step();
        scene.PressStart();
        scene.Teleport(new Vector3(-4f, Layout.PlayerFloorHeight, 4.5f));
        scene.Stick(1f, 0f);
        scene.StepSeconds(1.5f);

        // Starting from X = -4, the lower bound of -2 proves that the stick moved the character
        // before the rim held it.
        Assert.InRange(scene.Player.Transform.Position.X, -2f, Layout.Rift.MinX);
        Assert.True(scene.Player.isAngelCurrent);
    }

    [Fact]
    public void WalkingIntoTheMarketSellsTheWingsForCoins()
    {
        using var scene = new GameScene();
        scene.Step();
        scene.Controller.IncrementAngelWingCount(100);
        scene.Controller.IncrementDevilWingCount(30);

        scene.Teleport(Layout.MarketZone.Center with { Y = Layout.PlayerFloorHeight });
        scene.StepSeconds(3f);

        Assert.Equal(0, scene.Controller.AngelWingCount + scene.Controller.DevilWingCount);
        // The 5 coins of a first launch plus one for each of the 130 wings make 135.
        Assert.Equal(135, scene.Controller.CoinCount);
        Assert.Equal("135", scene.Controller.UICoin.CoinUIText.Value);
    }

    /// <summary>
    /// Reads the count from the icon's first child, so reordering the children breaks it.
    /// </summary>
    private static string CountText(SceneObject icon) => icon.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value;
}
