using Wingfall.Engine.Core;

namespace MorvTemplate;

/// <summary>Owns the four main panels and swaps them on the level start and end events.</summary>
public sealed class UIManager : Behaviour
{
    private const float FadeDuration = 0.5f;

    [ThreadStatic] private static UIManager? _instance;

    public MainPanel mainPanel = null!;
    public GamePanel gamePanel = null!;
    public EndPanel endPanel = null!;
    public TutorialPanel tutorialPanel = null!;

    /// <summary>The registered interface manager of the running scene.</summary>
    public static UIManager instance => Singleton.Required(_instance);

    protected override void Awake()
    {
        // A second manager never replaces the registered one.
        if (Component.IsMissing(_instance)) _instance = this;
    }

    protected override void Start()
    {
        mainPanel.Active(true);
        gamePanel.Active(false);
        endPanel.Active(false);
        tutorialPanel.Active(false);
        LevelManager.instance.startEvent.AddListener(StartGame);
        LevelManager.instance.endGameEvent.AddListener(EndGame);
    }

    /// <summary>Play begins: the game panel fades in over the start panel.</summary>
    public void StartGame()
    {
        gamePanel.ActiveSmooth(true, FadeDuration);
        mainPanel.ActiveSmooth(false, FadeDuration);
    }

    /// <summary>The run ended: the end panel fades in, in its success or fail form.</summary>
    public void EndGame(bool success)
    {
        endPanel.ActiveSmooth(true, FadeDuration);
        gamePanel.ActiveSmooth(false, FadeDuration);
        if (success) endPanel.Success();
        else endPanel.Fail();
    }
}
