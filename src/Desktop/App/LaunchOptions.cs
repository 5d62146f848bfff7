namespace Wingfall.Desktop.App;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>Run without a window, in fixed 1/60 s frames, as fast as possible.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this much game time.</summary>
    public double? Seconds { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public long? Frames { get; init; }

    /// <summary>Let the built-in player drive the joystick and tap the buttons.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The save folder; null picks the default one.</summary>
    public string? SaveDir { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Where to write a picture of the last frame (window mode only).</summary>
    public string? Screenshot { get; init; }

    /// <summary>The folder for pictures of the last frame at the store sizes (window mode only).</summary>
    public string? StoreShots { get; init; }

    /// <summary>Print the state at exit as one line of JSON.</summary>
    public bool Status { get; init; }

    public bool Help { get; init; }
}
