/*
 * Takes the UI panels through a run: the start panel at load, the swap to the game panel, the end
 * panel for a win or a loss, and the reload that leads back to the start. Two tests call
 * ActiveSmooth directly to pin down when a fading panel is active and when its callback comes.
 * Elsewhere the panels are moved by the start button, the controller's Win and Lose, and the
 * continue button.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.UI;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.UI;

public sealed class PanelTests
{
    [Fact]
    public void TheSceneStartsOnTheStartPanelWithTheLevelAndTheLiveCoins()
    {
        // Coins that were flying at the last exit land at the load; the panel shows the counter, not the file.
        using var scene = new GameScene(store =>
        {
            store.SetInt("money", 120);
            store.SetInt("pendingcoins", 30);
        });
        scene.Step();
        var ui = scene.Ui;

        Assert.Equal("LEVEL 1", ui.mainPanel.levelText.Value);
        // 120 stored coins plus 30 pending ones make 150.
        Assert.Equal("150", ui.mainPanel.moneyText.Value);
        Assert.True(ui.mainPanel.SceneObject.ActiveSelf);
        Assert.Equal(1f, ui.mainPanel.group.Alpha);
        foreach (Panel hidden in new Panel[] { ui.gamePanel, ui.endPanel, ui.tutorialPanel })
        {
            Assert.False(hidden.SceneObject.ActiveSelf);
            // Being inactive is not enough: alpha must be zero too, so that a later fade starts
            // from nothing.
            Assert.Equal(0f, hidden.group.Alpha);
        }
    }

    [Fact]
    public void FadingOutEndsHiddenAtZeroAndCallsBackAfterTheHide()
    {
        using var scene = new GameScene();
        scene.Step();
        var panel = scene.Ui.mainPanel;
        (bool shown, float alpha)? atCallback = null;

        // The callback records what it sees at the moment it is called, which proves that the
        // panel was hidden first. A null value means that it has not run.
        panel.ActiveSmooth(false, 0.5f, () => atCallback = (panel.SceneObject.ActiveSelf, panel.group.Alpha));
        scene.StepSeconds(0.25f);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.InRange(panel.group.Alpha, 0.01f, 0.99f);
        Assert.Null(atCallback);

        // This brings the total to exactly 0.5 s, so the fade must be finished on that step with
        // no frame to spare.
        scene.StepSeconds(0.25f);
        Assert.Equal((false, 0f), atCallback);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(0f, panel.group.Alpha);
    }

    [Fact]
    public void FadingInShowsThePanelAtOnce()
    {
        using var scene = new GameScene();
        scene.Step();
        var panel = scene.Ui.tutorialPanel;
        var called = false;

        panel.ActiveSmooth(true, 0.5f, () => called = true);
        // Checked before any step: the panel has to be active from the call on, or its fade could
        // not be seen.
        Assert.True(panel.SceneObject.ActiveSelf);
        scene.StepSeconds(0.5f);

        Assert.True(called);
        Assert.Equal(1f, panel.group.Alpha);
    }

    [Fact]
    public void TheStartButtonStartsPlayAndSwapsTheStartPanelForTheGamePanel()
    {
        using var scene = new GameScene();
        scene.Step();

        scene.PressStart();
        // The state changes with the press itself, ahead of the half second allowed for the panels
        // to swap.
        Assert.Equal(GameController.STATE.Play, scene.Controller.state);
        scene.StepSeconds(0.5f);

        var ui = scene.Ui;
        Assert.False(ui.mainPanel.SceneObject.ActiveSelf);
        Assert.True(ui.gamePanel.SceneObject.ActiveSelf);
        Assert.Equal(1f, ui.gamePanel.group.Alpha);
    }

    [Theory]
    [InlineData(true, "Success")]
    [InlineData(false, "Fail")]
    public void TheEndPanelSlidesInInTheFormOfTheResult(bool won, string form)
    {
        using var scene = new GameScene();
        scene.Step();
        scene.PressStart();
        var end = scene.Ui.endPanel;
        var shown = won ? end.success : end.fail;
        var other = won ? end.fail : end.success;
        // Read before the result is declared, because Win and Lose move the title at once.
        var restingY = shown.title.AnchoredPosition.Y;

        if (won) scene.Controller.Win();
        else scene.Controller.Lose();
        Assert.Equal(form, shown.self.SceneObject.Name);
        Assert.True(shown.self.SceneObject.ActiveSelf);
        Assert.False(other.self.SceneObject.ActiveSelf);
        // The title starts 1000 units above its resting place and slides down, so one that rests
        // at 200 begins at 1200.
        Assert.Equal(restingY + 1000f, shown.title.AnchoredPosition.Y);
        Assert.Equal(Vector3.Zero, shown.continueButton.LocalScale);

        scene.StepSeconds(0.5f);
        Assert.True(end.SceneObject.ActiveSelf);
        Assert.Equal(1f, end.group.Alpha);
        Assert.False(scene.Ui.gamePanel.SceneObject.ActiveSelf);
        Assert.Equal(restingY, shown.title.AnchoredPosition.Y, 3);
        Assert.Equal(Vector3.One, shown.continueButton.LocalScale);
    }

    [Fact]
    public void TheRestartButtonLoadsAFreshRun()
    {
        using var scene = new GameScene();
        scene.Step();
        scene.PressStart();
        // Kept to show that the button replaces the controller and does not merely reset it.
        var finished = scene.Controller;
        finished.Win();
        scene.StepSeconds(0.5f);

        scene.Tap(scene.Ui.endPanel.success.continueButton.SceneObject);
        scene.Step();

        Assert.True(finished.IsDestroyed);
        Assert.NotSame(finished, scene.Controller);
        // The new run waits in Pause until the start button is pressed.
        Assert.Equal(GameController.STATE.Pause, scene.Controller.state);
        Assert.True(scene.Ui.mainPanel.SceneObject.ActiveSelf);
        Assert.False(scene.Ui.endPanel.SceneObject.ActiveSelf);
        // The level text still reads 1 after a win.
        Assert.Equal("LEVEL 1", scene.Ui.mainPanel.levelText.Value);
    }
}
