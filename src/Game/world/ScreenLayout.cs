using System.Numerics;

/// <summary>
/// Where the interface elements sit, in reference units of the 1080 x 1920 portrait layout.
/// Anchors are fractions of the screen; the canvas keeps the whole reference rectangle on screen,
/// so elements placed inside it never run off or into each other at any window shape.
/// </summary>
public static class ScreenLayout
{
    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    // ---- counters along the top: angel wings on the heaven (left) side, coins in the middle, devil wings right ----

    /// <summary>The counters hang from the top centre; 360 apart with 320 wide pills they leave 40 between them.</summary>
    public static readonly Vector2 CounterAnchor = new(0.5f, 1f);
    public static readonly Vector2 CounterSize = new(320f, 110f);
    public const float CounterTop = -40f;
    public static readonly float[] CounterX = { -360f, 0f, 360f };
    public static readonly Vector2 CounterIconSize = new(90f, 90f);
    public const float CounterIconX = -100f;
    public static readonly Vector2 CounterTextSize = new(190f, 90f);
    public const float CounterFontSize = 60f;

    /// <summary>The full-stack warning, under the counters.</summary>
    public static readonly Vector2 WarningAnchor = new(0.5f, 0.8f);
    public static readonly Vector2 WarningSize = new(640f, 120f);

    // ---- the level goal, under the counters ----

    public static readonly Vector2 GoalAnchor = new(0.5f, 1f);
    public const float GoalTop = -170f;
    /// <summary>Between the corner buttons, and ending above the full-stack warning and the tutorial's instruction.</summary>
    public static readonly Vector2 GoalSize = new(720f, 146f);
    public static readonly Vector2 GoalBarSize = new(680f, 56f);
    public const float GoalCoinBarY = -40f;
    public const float GoalBoughtBarY = -106f;
    public const float GoalFontSize = 42f;
    public static readonly Vector2 GoalPointerSize = new(110f, 110f);
    public const float GoalPointerFontSize = 80f;

    // ---- start panel ----

    public static readonly Vector2 LevelTextAnchor = new(0.5f, 0.76f);
    public static readonly Vector2 LevelTextSize = new(960f, 170f);
    public const float LevelFontSize = 140f;

    public static readonly Vector2 MoneyAnchor = new(0.5f, 0.68f);
    public static readonly Vector2 MoneySize = new(420f, 100f);

    public static readonly Vector2 HintAnchor = new(0.5f, 0.27f);
    public static readonly Vector2 HintSize = new(1000f, 90f);

    public static readonly Vector2 StartButtonAnchor = new(0.5f, 0.16f);
    public static readonly Vector2 StartButtonSize = new(640f, 170f);

    // ---- end panel ----

    public static readonly Vector2 EndTitleAnchor = new(0.5f, 0.66f);
    public static readonly Vector2 EndTitleSize = new(1000f, 220f);
    public static readonly Vector2 EndButtonAnchor = new(0.5f, 0.34f);
    public static readonly Vector2 EndButtonSize = new(620f, 170f);

    // ---- tutorial panel ----

    public static readonly Vector2 InstructionAnchor = new(0.5f, 0.78f);
    public static readonly Vector2 InstructionSize = new(980f, 150f);
    // The control hint moves the hand 500 down from here: it lands whole above the bottom edge.
    public static readonly Vector2 HandAnchor = new(0.5f, 0.35f);
    public static readonly Vector2 HandSize = new(200f, 200f);

    // ---- upgrade panel: a card in the middle, two tabs over two pages of two rows each ----

    public static readonly Vector2 UpgradeCardSize = new(960f, 1240f);
    public static readonly Vector2 UpgradeTitleAnchor = new(0.5f, 1f);
    public static readonly Vector2 UpgradeTitleSize = new(700f, 130f);
    public const float UpgradeTitleY = -80f;
    public static readonly Vector2 UpgradeCloseSize = new(120f, 120f);
    public static readonly Vector2 UpgradeCloseOffset = new(-80f, -80f);
    public static readonly Vector2 UpgradeTabSize = new(430f, 120f);
    public static readonly float[] UpgradeTabX = { -220f, 220f };
    public const float UpgradeTabY = -215f;
    /// <summary>The pages sit under the tabs; both pages are the same rectangle, the front one covers the other.</summary>
    public static readonly Vector2 UpgradePageSize = new(900f, 860f);
    public const float UpgradePageY = -50f;
    public static readonly Vector2 UpgradeRowSize = new(840f, 360f);
    public static readonly float[] UpgradeRowY = { 200f, -200f };
    public const float UpgradeHighlightMargin = 14f;
    public static readonly Vector2 UpgradeIconSize = new(150f, 150f);
    public const float UpgradeIconX = 110f;
    public static readonly Vector2 UpgradeNameSize = new(420f, 90f);
    public static readonly Vector2 UpgradeValueSize = new(420f, 80f);
    public const float UpgradeTextX = 215f;
    public static readonly Vector2 UpgradeBuySize = new(270f, 150f);
    public const float UpgradeBuyX = -160f;
    public static readonly Vector2 UpgradeTabLockSize = new(80f, 80f);
    public static readonly Vector2 UpgradeRowLockSize = new(96f, 96f);
    public static readonly Vector2 UpgradeHintSize = new(900f, 60f);
    public const float UpgradeHintY = 55f;

    // ---- welcome-back panel: a card with the time away, a row per side's wings and the collect button ----

    public static readonly Vector2 WelcomeCardSize = new(920f, 1100f);
    public static readonly Vector2 WelcomeLineSize = new(860f, 110f);
    public const float WelcomeTitleY = -110f;
    public const float WelcomeSubtitleY = -215f;
    public const float WelcomeAwayY = -340f;
    public const float WelcomeCapY = -425f;
    public static readonly float[] WelcomeRowY = { -560f, -710f };
    public static readonly Vector2 WelcomeRowSize = new(620f, 130f);
    public static readonly Vector2 WelcomeIconSize = new(120f, 120f);
    public const float WelcomeIconX = 80f;
    public static readonly Vector2 WelcomeAmountSize = new(440f, 120f);
    public const float WelcomeAmountX = 170f;
    public static readonly Vector2 WelcomeButtonSize = new(600f, 160f);
    public const float WelcomeButtonY = 200f;
    public const float WelcomeHintY = 70f;

    // ---- game panel: settings under the angel counter, restart under the devil counter ----

    /// <summary>Corner buttons sit 170 under the top, clear of the counters (40 to 150 from the top).</summary>
    public static readonly Vector2 CornerButtonSize = new(130f, 130f);
    public static readonly Vector2 SettingsAnchor = new(0f, 1f);
    public static readonly Vector2 SettingsOffset = new(95f, -235f);
    public static readonly Vector2 RestartAnchor = new(1f, 1f);
    public static readonly Vector2 RestartOffset = new(-95f, -235f);
    public static readonly Vector2 CornerIconSize = new(90f, 90f);
    /// <summary>The toggles unfold down the left edge under the settings button, outside the warning's width.</summary>
    public static readonly Vector2 ToggleSize = new(120f, 120f);
    public static readonly Vector2 SoundToggleOffset = new(0f, -150f);
    public static readonly Vector2 VibrationToggleOffset = new(0f, -285f);
    public static readonly Vector2 ToggleIconSize = new(84f, 84f);
    public static readonly Vector2 GameCoinPanelSize = new(320f, 110f);

    /// <summary>The circular stage indicators hanging over the stations.</summary>
    public static readonly Vector2 StationIndicatorSize = new(130f, 130f);

    /// <summary>Size of the flying coin sprites.</summary>
    public static readonly Vector2 CoinSpriteSize = new(64f, 64f);
}
