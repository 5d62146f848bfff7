/*
 * Works the settings fold-out, the money counter and the restart button in a running GameScene,
 * and checks that the corner layout holds at several screen sizes. Presses go through Tap or
 * straight to the panel's handler. Enough time is then stepped for the animation to end, because
 * final scales, alphas and places are mostly compared exactly.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.UI;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.UI;

public sealed class GameAndSettingsPanelTests
{
    private static SettingsPanel Settings(GameScene scene) => scene.Named("Settings").GetComponent<SettingsPanel>()!;

    private static (Vector3 Scale, float Alpha, Vector2 Place) State(RectTransform button, Image image) =>
        (button.LocalScale, image.Alpha, button.AnchoredPosition);

    [Fact]
    public void ThePressedSettingsButtonUnfoldsBothTogglesToTheirPlaces()
    {
        using var scene = new GameScene();
        scene.Step();
        scene.PressStart();
        var settings = Settings(scene);
        // While folded, both scale and alpha are zero and the toggle sits at the settings button's
        // own position.
        Assert.Equal((Vector3.Zero, 0f, settings.settingsButton.AnchoredPosition), State(settings.soundButton, settings.soundImg));

        scene.Tap(settings.settingsButton.SceneObject);
        scene.StepSeconds(0.5f);

        Assert.True(settings.isOpen);
        Assert.Equal((Vector3.One, 1f, settings.soundStartPos), State(settings.soundButton, settings.soundImg));
        Assert.Equal((Vector3.One, 1f, settings.vibrationStartPos), State(settings.vibrationButton, settings.vibrationImg));
    }

    /// <summary>
    /// With 0 both presses fall in the same frame; 1 and 5 cut into the unfolding on its way. The
    /// second press has to win over whatever the first one still has running.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void TwoQuickPressesEndFoldedAway(int framesBetween)
    {
        using var scene = new GameScene();
        scene.Step();
        var settings = Settings(scene);

        settings.OnPressSettingsButton();
        scene.Step(framesBetween);
        settings.OnPressSettingsButton();
        scene.StepSeconds(0.5f);

        Assert.False(settings.isOpen);
        foreach (var (button, image) in new[] { (settings.soundButton, settings.soundImg), (settings.vibrationButton, settings.vibrationImg) })
        {
            Assert.Equal(Vector3.Zero, button.LocalScale);
            Assert.Equal(0f, image.Alpha);
            // The folded place comes from the button's own height: one 80 units tall ends at y =
            // -40.
            Assert.Equal(new Vector2(0f, -button.SizeDelta.Y * 0.5f), button.AnchoredPosition);
        }
    }

    [Fact]
    public void AddMoneyCountsUpToTheLiveCoinCounterAndThePanelComesBackToRest()
    {
        using var scene = new GameScene();
        scene.Step();
        var panel = scene.Ui.gamePanel;
        Assert.Equal("0", panel.moneyText.Value);

        // The counter's new total is kept because the text must end there, not at the amount
        // passed to AddMoney. From the 5 coins of a fresh scene that is 85, then 105.
        var coins = scene.Controller.IncrementCoinCount(80);
        panel.AddMoney(80);
        scene.StepSeconds(0.15f);
        var midway = int.Parse(panel.moneyText.Value);
        // Neither 0 nor the full total may show at 0.15 s, which proves that the text counts up
        // instead of jumping.
        Assert.InRange(midway, 1, coins - 1);
        // A second arrival mid-pulse: the count goes on from what is shown.
        coins = scene.Controller.IncrementCoinCount(20);
        panel.AddMoney(20);
        scene.StepSeconds(0.5f);

        Assert.Equal(coins.ToString(), panel.moneyText.Value);
        // Two pulses that overlap must not leave the panel enlarged.
        Assert.Equal(Vector3.One, panel.coinPanelRect.LocalScale);
    }

    [Fact]
    public void TheRestartButtonLoadsTheSceneAgain()
    {
        using var scene = new GameScene();
        scene.Step();
        scene.PressStart();
        scene.StepSeconds(0.6f);
        // The UI object is kept because a reload builds a new one, which the identity check below
        // relies on.
        var before = scene.Ui;

        scene.Tap(scene.Named("RestartButton"));
        scene.Step(2);

        Assert.NotSame(before, scene.Ui);
        Assert.True(scene.Ui.mainPanel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(360, 1000)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void TheCornerButtonsAndOpenTogglesStayOnScreenAndClearOfTheCounters(int width, int height)
    {
        using var scene = new GameScene(width: width, height: height);
        scene.Step();
        scene.PressStart();
        var settings = Settings(scene);
        settings.OnPressSettingsButton();
        // The toggles have to be fully unfolded, as their rectangles are read only once.
        scene.StepSeconds(0.6f);
        // Switched on by hand so that its place is checked with the rest.
        scene.Named("WarnCoffin").SetActive(true);

        string[] ours = { "SettingsButton", "SoundButton", "VibrationButton", "RestartButton" };
        string[] others = { "AngelCounter", "CoinCounter", "DevilCounter", "WarnCoffin" };
        var rects = ours.Concat(others).ToDictionary(n => n, n => RectTransformUtility.ScreenRect((RectTransform)scene.Named(n).Transform));
        // Each button is checked against every other element, but overlaps among the counters and
        // the warning themselves are not looked for.
        foreach (var name in ours)
        {
            var r = rects[name];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Z <= width && r.Y + r.W <= height, $"{name} runs off a {width} x {height} screen: {r}");
            foreach (var other in ours.Concat(others).Where(o => o != name))
                Assert.False(Overlap(r, rects[other]), $"{name} overlaps {other} on a {width} x {height} screen");
        }
    }

    /// <summary>
    /// X and Y hold a corner, Z the width and W the height. The comparisons are strict, so touching
    /// edges do not overlap: one rectangle ending at x = 10 and another starting there give 10 &lt;
    /// 10, which is false.
    /// </summary>
    private static bool Overlap(Vector4 a, Vector4 b) =>
        a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;
}
