/*
 * Drives a PauseMenu over the real scene and checks its page, its selected item, the request it
 * hands out and the settings it writes. Each test opens a GameScene, steps one frame so the
 * scene's objects exist, and builds the menu on scene.World. Press turns a string of key words
 * into direct calls on the menu, so no frame runs between keys. What reached the disk is read by
 * opening the save folder again, apart from the live objects.
 */
using MorvTemplate;
using Wingfall.Engine.Persistence;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.UI;

public sealed class PauseMenuTests
{
    private static void Press(PauseMenu menu, string keys)
    {
        // An empty string presses nothing, and an unknown word throws, so a typo in a test row
        // fails instead of being skipped.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (key)
            {
                case "esc": menu.Escape(); break;
                case "back": menu.Back(); break;
                case "up": menu.Move(-1); break;
                case "down": menu.Move(1); break;
                case "enter": menu.Choose(); break;
                default: throw new ArgumentException(key);
            }
        }
    }

    /// <summary>
    /// Traced for "esc down down enter up enter": the menu opens on Resume, two downs reach
    /// ResetProgress, enter opens ConfirmReset on CancelReset, up moves to the confirming item, and
    /// enter closes the menu and leaves the request. Because that page starts on cancel, a double
    /// enter resets nothing. Up from the first item wraps round, which is how "esc up enter" gets
    /// to Quit.
    /// </summary>
    [Theory]
    [InlineData("esc", PauseMenuPage.Main, PauseMenuItem.Resume, PauseMenuRequest.None)]
    [InlineData("esc esc", PauseMenuPage.Closed, null, PauseMenuRequest.None)]
    [InlineData("esc enter", PauseMenuPage.Closed, null, PauseMenuRequest.None)]
    [InlineData("esc down enter", PauseMenuPage.Settings, PauseMenuItem.Sound, PauseMenuRequest.None)]
    [InlineData("esc down enter esc", PauseMenuPage.Main, PauseMenuItem.Settings, PauseMenuRequest.None)]
    [InlineData("esc down enter up enter", PauseMenuPage.Main, PauseMenuItem.Settings, PauseMenuRequest.None)]
    [InlineData("esc down down enter", PauseMenuPage.ConfirmReset, PauseMenuItem.CancelReset, PauseMenuRequest.None)]
    [InlineData("esc down down enter enter", PauseMenuPage.Main, PauseMenuItem.ResetProgress, PauseMenuRequest.None)]
    [InlineData("esc down down enter back", PauseMenuPage.Main, PauseMenuItem.ResetProgress, PauseMenuRequest.None)]
    [InlineData("esc down down enter esc esc", PauseMenuPage.Closed, null, PauseMenuRequest.None)]
    [InlineData("esc down down enter up enter", PauseMenuPage.Closed, null, PauseMenuRequest.ResetProgress)]
    [InlineData("esc up enter", PauseMenuPage.Main, PauseMenuItem.Quit, PauseMenuRequest.Quit)]
    public void KeysWalkThePagesAndEscBacksOutOneLevel(string keys, PauseMenuPage page, PauseMenuItem? selected, PauseMenuRequest request)
    {
        using var scene = new GameScene();
        scene.Step();
        var menu = new PauseMenu(scene.World);

        Press(menu, keys);

        Assert.Equal(page, menu.Page);
        // A closed menu has no selection to compare, so Items is indexed only while it is open.
        Assert.Equal(selected, menu.IsOpen ? menu.Items[menu.Selected] : null);
        Assert.Equal(request, menu.TakeRequest());
        // Taking the request must also clear it, or the same reset or quit would be carried out
        // again at the next look.
        Assert.Equal(PauseMenuRequest.None, menu.Request);
    }

    [Fact]
    public void EscWhileTheUpgradePanelIsOpenIsThePanelsAlone()
    {
        using var scene = new GameScene();
        scene.Step();
        scene.PressStart();
        var panel = scene.World.FindFirstObjectOfType<UpgradePanelController>()!;
        var menu = new PauseMenu(scene.World);
        panel.ActivatePanel();

        menu.Escape();
        Assert.False(menu.IsOpen);

        // Sixty frames pass between the close and the next key, so this covers the settled state,
        // not the frame of the closing itself.
        panel.ClosePanel();
        scene.StepSeconds(1f);
        menu.Escape();
        Assert.True(menu.IsOpen);
    }

    [Fact]
    public void SettingsToggledInTheMenuReachTheDiskTheSoundsAndTheGamePanelAtOnce()
    {
        using var scene = new GameScene();
        scene.Step();
        var menu = new PauseMenu(scene.World);
        var settings = scene.Named("Settings").GetComponent<SettingsPanel>()!;

        // No frame runs in between: the world is paused while the menu is open.
        Press(menu, "esc down enter enter down enter");

        Assert.Equal("Sound: Off", menu.Label(PauseMenuItem.Sound));
        Assert.Equal("Vibration: Off", menu.Label(PauseMenuItem.Vibration));
        var stored = SaveStore.Open(scene.SaveDir, TextWriter.Null);
        // The default of -1 makes a key that was never written fail, where a default of 0 would
        // pass as "off".
        Assert.Equal(0, stored.GetInt("sound", -1));
        Assert.Equal(0, stored.GetInt("vibration", -1));
        Assert.All(SoundManager.instance.sounds, sound => Assert.Equal(0f, sound.source.Volume));
        Assert.Equal(settings.soundSprites.off, settings.soundImg.Sprite);
        Assert.Equal(settings.vibrationSprites.off, settings.vibrationImg.Sprite);

        // The selection still rests on Vibration, so one step up is Sound.
        Press(menu, "up enter");
        Assert.Equal(1, SaveStore.Open(scene.SaveDir, TextWriter.Null).GetInt("sound", -1));
        Assert.Contains(SoundManager.instance.sounds, sound => sound.source.Volume > 0f);
    }
}
