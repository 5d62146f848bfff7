/*
 * Folds two toggles in and out from behind a settings button and flips the sound and vibration
 * settings they stand for. Start records where the toggles were laid out, then tucks them away;
 * each press of the settings button plays the unfold or fold tweens and flips isOpen. The two
 * toggle handlers do not depend on isOpen, so the pause menu calls them too, even with the toggles
 * folded. They write through DataManager and swap the picture, which keeps both views of a setting
 * in step.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Tweens;
using Wingfall.Engine.UI;

namespace MorvTemplate;

/// <summary>A settings button that unfolds a sound toggle and a vibration toggle; both settings are stored at once.</summary>
public sealed class SettingsPanel : Behaviour
{
    private const float UnfoldSeconds = 0.3f;
    private const string SoundTweenId = "settings-sound";
    private const string VibrationTweenId = "settings-vibration";

    public RectTransform settingsIcon = null!;
    public RectTransform settingsButton = null!;
    public RectTransform soundButton = null!;
    public RectTransform vibrationButton = null!;
    public Image soundImg = null!;
    public Image vibrationImg = null!;
    public SettingsSprite soundSprites;
    public SettingsSprite vibrationSprites;
    public Vector2 soundStartPos;
    public Vector2 vibrationStartPos;
    /// <summary>
    /// The state last asked for, not the one reached: it flips as the tweens begin.
    /// </summary>
    public bool isOpen;

    private Sequence _activeTween;

    protected override void Start()
    {
        // Must be read before the loop below moves the toggles, since Unfold returns them to these
        // positions.
        soundStartPos = soundButton.AnchoredPosition;
        vibrationStartPos = vibrationButton.AnchoredPosition;
        foreach (var button in new[] { soundButton, vibrationButton })
        {
            button.LocalScale = Vector3.Zero;
            button.AnchoredPosition = settingsButton.AnchoredPosition;
        }
        var data = DataManager.instance;
        soundImg.Sprite = soundSprites.For(data.sound);
        vibrationImg.Sprite = vibrationSprites.For(data.vibration);
        // Both pictures take the sound picture's colour at alpha 0, ready for Unfold to fade them
        // in.
        var hidden = soundImg.Color with { W = 0f };
        soundImg.Color = hidden;
        vibrationImg.Color = hidden;
    }

    public void OnPressSettingsButton()
    {
        if (isOpen) DisappearSettings(UnfoldSeconds);
        else AppearSettings(UnfoldSeconds);
        isOpen = !isOpen;
    }

    public void AppearSettings(float duration)
    {
        World.Tweens.LocalRotate(settingsIcon, new Vector3(0f, 0f, -360f), duration, RotateMode.FastBeyond360);
        // This ends only the sequence, which holds nothing but callbacks; the toggles' own tweens
        // run separately and are stopped by id in Unfold and Fold.
        _activeTween.Kill(complete: true);
        _activeTween = World.Tweens.Sequence()
            .AppendCallback(() => Unfold(soundButton, soundStartPos, soundImg, SoundTweenId, duration))
            .AppendCallback(() => Unfold(vibrationButton, vibrationStartPos, vibrationImg, VibrationTweenId, duration));
    }

    public void DisappearSettings(float duration)
    {
        World.Tweens.LocalRotate(settingsIcon, new Vector3(0f, 0f, 360f), duration, RotateMode.FastBeyond360);
        _activeTween.Kill(complete: true);
        _activeTween = World.Tweens.Sequence()
            .AppendCallback(() => Fold(soundButton, soundImg, SoundTweenId, duration))
            .AppendCallback(() => Fold(vibrationButton, vibrationImg, VibrationTweenId, duration));
    }

    public void OnPressSoundButton()
    {
        var data = DataManager.instance;
        var isOn = !data.sound;
        data.SetSound(isOn);
        soundImg.Sprite = soundSprites.For(isOn);
        // AllSound takes the opposite of the setting: turning sound on passes false.
        SoundManager.instance.AllSound(!isOn);
    }

    public void OnPressVibrationButton()
    {
        var data = DataManager.instance;
        var isOn = !data.vibration;
        data.SetVibration(isOn);
        vibrationImg.Sprite = vibrationSprites.For(isOn);
    }

    private void Unfold(RectTransform button, Vector2 place, Image image, string id, float duration)
    {
        // The toggle's last moves stop first; left running, a fold and an unfold would fight over it.
        World.Tweens.Kill(id);
        // Move and scale take half the duration and the fade all of it: 0.15 s and 0.3 s for a
        // button press.
        World.Tweens.AnchorPos(button, place, duration * 0.5f).SetId(id);
        World.Tweens.Scale(button, 1f, duration * 0.5f).SetEase(Ease.OutBack).SetId(id);
        World.Tweens.Fade(image, 1f, duration).SetId(id);
    }

    private void Fold(RectTransform button, Image image, string id, float duration)
    {
        World.Tweens.Kill(id);
        // The folded place comes from the toggle's own height, not from settingsButton as in
        // Start: a height of 100 gives (0, -50).
        World.Tweens.AnchorPos(button, new Vector2(0f, -button.SizeDelta.Y * 0.5f), duration * 0.5f).SetId(id);
        World.Tweens.Scale(button, 0f, duration * 0.5f).SetEase(Ease.InBack).SetId(id);
        World.Tweens.Fade(image, 0f, duration).SetId(id);
    }
}
