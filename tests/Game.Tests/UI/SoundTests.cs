/*
 * Checks how the sound and vibration settings and the haptic taps drive the sources in
 * SoundManager's table. Settings come from the seeded store or from presses on SettingsPanel, and
 * taps go in through World.Services.Haptics. A Medium tap plays the Tap sound, a Heavy one the
 * Refusal sound and a Light one none, while the rumble is counted separately by the scene.
 * SoundManager.instance survives a scene restart, so the last two tests look at what it carries
 * into the new scene.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Services;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.UI;

public sealed class SoundTests
{
    /// <summary>
    /// Single throws when the name is missing or occurs twice, so each lookup also proves the entry
    /// is unique.
    /// </summary>
    private static Sound Named(string name) => SoundManager.instance.sounds.Single(s => s.name == name);

    [Fact]
    public void SoundOffAtLaunchStartsSilentAndTheToggleGivesEachSoundItsOwnVolume()
    {
        // The seed is stored before the scene loads, so the sounds have to start silent without
        // any toggle being pressed.
        using var scene = new GameScene(store => store.SetInt("sound", 0));
        scene.Step();
        var sounds = SoundManager.instance.sounds;
        // Assert.All passes on an empty table, and the check for differing volumes below needs two
        // entries at least.
        Assert.True(sounds.Length >= 2);
        Assert.All(sounds, s => Assert.Equal(0f, s.source.Volume));
        var settings = scene.Named("Settings").GetComponent<SettingsPanel>()!;
        Assert.Equal(settings.soundSprites.off, settings.soundImg.Sprite);

        settings.OnPressSoundButton();
        scene.Step();

        Assert.Equal(1, scene.OnDisk("sound"));
        Assert.Equal(settings.soundSprites.on, settings.soundImg.Sprite);
        Assert.All(sounds, s => Assert.Equal(s.volume, s.source.Volume));
        // Each keeps its own loudness, not full volume.
        Assert.Contains(sounds, s => s.volume < 1f);
        // If the table held one volume throughout, a toggle that gave every source the same
        // loudness would pass the checks above.
        Assert.True(sounds.Select(s => s.volume).Distinct().Count() > 1);
    }

    [Fact]
    public void APickupAndAPurchaseAreHeardAndARefusalSoundsDifferent()
    {
        using var scene = new GameScene(store =>
        {
            // The 100 covers the 10 left on the first heaven tile, so standing in front of it pays
            // the cost down to 0.
            store.SetInt("money", 100);
            store.SetInt("heavencost0", 10);
        });
        scene.Step();
        var tap = Named(SoundTable.Tap).source;
        var refusal = Named(SoundTable.Refusal).source;

        var wing = scene.World.Instantiate(scene.HeavenSlot(0).AngelWing, new Vector3(-8f, 0f, 6f), Quaternion.Identity);
        scene.Step();
        wing.GetComponent<WingPickup>()!.Collect();
        Assert.Equal(1, tap.PlayCount);

        scene.StandAt(scene.InFrontOf(scene.HeavenTile(0)));
        Assert.Equal(0, scene.HeavenTile(0).Cost);
        // One play for the pickup and one for the purchase; the refusal source must still be at 0
        // afterwards.
        Assert.Equal(2, tap.PlayCount);

        Assert.Equal(0, refusal.PlayCount);
        scene.World.Services.Haptics.Tap(HapticStrength.Heavy);
        // Heavy moves only the refusal count, from (2, 0) to (2, 1), which shows the two sounds
        // have separate sources.
        Assert.Equal((2, 1), (tap.PlayCount, refusal.PlayCount));
    }

    [Fact]
    public void TouchesOfTheScreenAreFeltButNotHeard()
    {
        using var scene = new GameScene();
        scene.Step();

        scene.World.Services.Haptics.Tap(HapticStrength.Light);

        Assert.All(SoundManager.instance.sounds, s => Assert.Equal(0, s.source.PlayCount));
        Assert.Equal(1, scene.HapticCount(HapticStrength.Light));
    }

    [Fact]
    public void WithVibrationOffTapsAreHeardButNeverReachTheRumble()
    {
        using var scene = new GameScene();
        scene.Step();
        var settings = scene.Named("Settings").GetComponent<SettingsPanel>()!;

        settings.OnPressVibrationButton();
        scene.World.Services.Haptics.Tap(HapticStrength.Medium);
        scene.World.Services.Haptics.Tap(HapticStrength.Heavy);
        scene.Step();

        Assert.Equal(0, scene.OnDisk("vibration"));
        Assert.Equal(settings.vibrationSprites.off, settings.vibrationImg.Sprite);
        Assert.Equal(0, scene.HapticCount(HapticStrength.Medium) + scene.HapticCount(HapticStrength.Heavy));
        // Two taps were sent but Tap played once, since the Heavy one goes to the refusal sound.
        Assert.Equal(1, Named(SoundTable.Tap).source.PlayCount);

        settings.OnPressVibrationButton();
        scene.World.Services.Haptics.Tap(HapticStrength.Medium);
        // Exactly 1 also shows that the taps made while vibration was off were dropped, not held
        // back for later.
        Assert.Equal(1, scene.HapticCount(HapticStrength.Medium));
    }

    [Fact]
    public void AReloadedSceneKeepsOneSoundTableAndOneFeedbackInFrontOfTheDevice()
    {
        using var scene = new GameScene();
        scene.Step();
        var manager = SoundManager.instance;

        GameManager.instance.RestartScene();
        scene.Step(2);
        // One tap must give one sound and one rumble. Had the reload wrapped a second feedback
        // around the first, a count would read 2.
        scene.World.Services.Haptics.Tap(HapticStrength.Medium);

        Assert.Same(manager, SoundManager.instance);
        Assert.Single(scene.World.Objects, o => o.Name == "SoundManager" && !o.IsDestroyed);
        Assert.Equal(1, Named(SoundTable.Tap).source.PlayCount);
        Assert.Equal(1, scene.HapticCount(HapticStrength.Medium));
    }

    // Off at the win and left so; on at the win and turned off on the end panel; off and turned on there.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void TheNextLevelPlaysAndShowsTheSoundSettingThePlayerLeftAtTheWin(bool onAtWin, bool pressedOnEndPanel)
    {
        using var scene = new GameScene(store => store.SetInt("sound", onAtWin ? 1 : 0));
        scene.Step();

        // The reset comes before the press, so a setting changed between the win's save and the
        // restart has to survive into the next scene.
        DataManager.instance.ResetSave(40, 2);
        if (pressedOnEndPanel) scene.Named("Settings").GetComponent<SettingsPanel>()!.OnPressSoundButton();
        scene.Step();
        GameManager.instance.RestartScene();
        scene.Step(2);

        // A press flips the setting, so the result is on when exactly one of the two is true:
        // (true, true) ends off, (false, true) ends on.
        var on = onAtWin != pressedOnEndPanel;
        var settings = scene.Named("Settings").GetComponent<SettingsPanel>()!;
        Assert.Equal((on, on ? 1 : 0), (DataManager.instance.sound, scene.OnDisk("sound")));
        Assert.Equal(settings.soundSprites.For(on), settings.soundImg.Sprite);
        // The sound table outlives the scene, so it must follow the setting the new scene reads.
        Assert.All(SoundManager.instance.sounds, s => Assert.Equal(on ? s.volume : 0f, s.source.Volume));
    }
}
