using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>
/// The game panel's contents: the restart button, the settings menu with its sound and vibration
/// toggles, and the count-up coin panel, which stays folded away because the coin counter already
/// shows the coins in play.
/// </summary>
internal static class PlayPanel
{
    public static GamePanel Build(World world, SceneObject panel)
    {
        var coinPanel = CoinPanel(world, panel.Transform);
        var restart = CornerButton(world, panel.Transform, "RestartButton", ScreenLayout.RestartAnchor, ScreenLayout.RestartOffset, Sprite.Restart);
        restart.SceneObject.AddComponent<Button>();
        BuildSettings(world, panel.Transform);
        return panel.AddComponent<GamePanel>(p =>
        {
            p.coinPanelRect = coinPanel;
            p.restartButtonRect = restart;
        });
    }

    /// <summary>A pill with a coin and, on its second child, the amount.</summary>
    private static RectTransform CoinPanel(World world, Transform parent)
    {
        var pill = UiParts.Rect(world, "CoinPanel", parent, ScreenLayout.CounterAnchor, ScreenLayout.GameCoinPanelSize,
            new Vector2(0f, ScreenLayout.CounterTop), pivot: new Vector2(0.5f, 1f));
        UiParts.Image(pill, Sprite.Rounded, Palette.CounterBack);
        var icon = UiParts.Rect(world, "Icon", pill, new Vector2(0.5f, 0.5f), ScreenLayout.CounterIconSize, new Vector2(ScreenLayout.CounterIconX, 0f));
        UiParts.Image(icon, Sprite.Coin, Palette.CoinIcon);
        var amount = UiParts.Rect(world, "Amount", pill, new Vector2(0.5f, 0.5f), ScreenLayout.CounterTextSize, new Vector2(50f, 0f));
        UiParts.Label(world, "Text", amount, "0", ScreenLayout.CounterFontSize, Palette.White);
        pill.SceneObject.SetActive(false);
        return pill;
    }

    private static void BuildSettings(World world, Transform parent)
    {
        // The toggles share the settings button's parent, so "the button's position" is theirs too.
        var menu = UiParts.Rect(world, "Settings", parent, ScreenLayout.SettingsAnchor, ScreenLayout.CornerButtonSize, ScreenLayout.SettingsOffset);
        var sound = Toggle(world, menu, "SoundButton", ScreenLayout.SoundToggleOffset, out var soundImg);
        var vibration = Toggle(world, menu, "VibrationButton", ScreenLayout.VibrationToggleOffset, out var vibrationImg);
        // Built after the toggles so it is drawn over them while they fold into it.
        var button = CornerButton(world, menu, "SettingsButton", new Vector2(0.5f, 0.5f), Vector2.Zero, Sprite.Gear);
        var settingsButton = button.SceneObject.AddComponent<Button>();

        var settings = menu.SceneObject.AddComponent<SettingsPanel>(s =>
        {
            s.settingsIcon = (RectTransform)button.GetChild(0);
            s.settingsButton = button;
            s.soundButton = sound;
            s.vibrationButton = vibration;
            s.soundImg = soundImg;
            s.vibrationImg = vibrationImg;
            s.soundSprites = new SettingsSprite(Sprite.SoundOn, Sprite.SoundOff);
            s.vibrationSprites = new SettingsSprite(Sprite.VibrateOn, Sprite.VibrateOff);
        });
        settingsButton.OnClick.AddListener(settings.OnPressSettingsButton);
        sound.SceneObject.AddComponent<Button>().OnClick.AddListener(settings.OnPressSoundButton);
        vibration.SceneObject.AddComponent<Button>().OnClick.AddListener(settings.OnPressVibrationButton);
    }

    /// <summary>A round button with an icon on its first child; the caller adds the button behaviour.</summary>
    private static RectTransform CornerButton(World world, Transform parent, string name, Vector2 anchor, Vector2 offset, Sprite icon)
    {
        var rect = UiParts.Rect(world, name, parent, anchor, ScreenLayout.CornerButtonSize, offset);
        UiParts.Image(rect, Sprite.Circle, Palette.CounterBack, catchesPointer: true);
        var picture = UiParts.Rect(world, "Icon", rect, new Vector2(0.5f, 0.5f), ScreenLayout.CornerIconSize);
        UiParts.Image(picture, icon, Palette.White);
        return rect;
    }

    /// <summary>A toggle: its back catches the pointer; its image, which fades, shows the setting.</summary>
    private static RectTransform Toggle(World world, Transform menu, string name, Vector2 offset, out Image image)
    {
        var rect = UiParts.Rect(world, name, menu, new Vector2(0.5f, 0.5f), ScreenLayout.ToggleSize, offset);
        UiParts.Image(rect, Sprite.Circle, Palette.CounterBack, catchesPointer: true);
        var picture = UiParts.Rect(world, "Icon", rect, new Vector2(0.5f, 0.5f), ScreenLayout.ToggleIconSize);
        image = UiParts.Image(picture, Sprite.SoundOn, Palette.White);
        return rect;
    }
}
