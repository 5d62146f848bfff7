namespace Wingfall.Desktop.App;

/// <summary>What the window keeps between launches, apart from the game's progress.</summary>
public sealed record WindowSettings
{
    /// <summary>The window as it was when it was last not fullscreen; null lets it open at its first size.</summary>
    public WindowPlacement? Placement { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The player has moved once, so the line of controls is not shown again.</summary>
    public bool ControlsLearned { get; init; }
}
