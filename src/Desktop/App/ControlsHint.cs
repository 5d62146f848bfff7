namespace Wingfall.Desktop.App;

/// <summary>
/// The line of controls a new player sees until they first move; then it fades out and is not
/// shown again. Paced by the window's own frame time, since it is no part of the game.
/// </summary>
public sealed class ControlsHint
{
    public const string Text = "Move: WASD, arrows, drag or stick  •  Esc: menu";
    public const float FadeSeconds = 0.8f;

    private bool _fading;

    /// <param name="learned">The player moved in an earlier launch, so there is nothing to show.</param>
    public ControlsHint(bool learned)
    {
        Alpha = learned ? 0f : 1f;
        _fading = learned;
    }

    /// <summary>How much of the line shows, from 1 down to 0.</summary>
    public float Alpha { get; private set; }

    /// <summary>Steps the fade by <paramref name="seconds"/>; true only on the frame of the first move, when it should be written off.</summary>
    public bool Update(bool moving, float seconds)
    {
        if (_fading)
        {
            Alpha = MathF.Max(0f, Alpha - seconds / FadeSeconds);
            return false;
        }
        if (!moving) return false;
        _fading = true;
        return true;
    }
}
