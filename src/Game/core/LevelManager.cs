using Wingfall.Engine.Core;

namespace MorvTemplate;

/// <summary>Owns the level start event and the end-of-game event.</summary>
public sealed class LevelManager : Behaviour
{
    [ThreadStatic] private static LevelManager? _instance;

    /// <summary>Raised by the start button; moves the game from the start panel into play.</summary>
    public GameEvent startEvent = new();

    /// <summary>Raised when a run ends, with true for a win.</summary>
    public EndGameEvent endGameEvent = new();

    /// <summary>The registered level manager of the running scene.</summary>
    public static LevelManager instance => Singleton.Required(_instance);

    protected override void Awake()
    {
        // A second one stays in the scene but is never the one listened to.
        if (Component.IsMissing(_instance)) _instance = this;
    }

    /// <summary>Raises the start event.</summary>
    public void StartGame() => startEvent.Invoke();

    /// <summary>Raises the end event with a win.</summary>
    public void Success() => endGameEvent.Invoke(true);

    /// <summary>Raises the end event with a loss.</summary>
    public void Fail() => endGameEvent.Invoke(false);
}
