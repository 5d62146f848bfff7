/*
 * Builds the interface as objects under one canvas and leaves a UIManager holding the finished
 * panels. Build calls one builder per panel; each makes a full-screen object through PanelObject,
 * lays out its children and adds the panel component last, once the parts it refers to exist.
 * Buttons of the start and end panels are wired after that, because their listeners are methods of
 * the panel component. The class keeps no state, so a second call to Build would make a second
 * set.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>
/// The four panels over the game: start (level, money, start button), game (restart and settings),
/// end (success and fail forms with a restart button) and tutorial (instruction and hand),
/// and the interface manager that swaps them.
/// </summary>
internal static class Panels
{
    public static void Build(World world, Transform canvas)
    {
        // Siblings are drawn in creation order, so this order is also the stacking order: the
        // tutorial lies over the end panel, which lies over the game and start panels.
        var mainPanel = BuildStart(world, canvas);
        var gamePanel = PlayPanel.Build(world, PanelObject(world, canvas, "GamePanel"));
        var endPanel = BuildEnd(world, canvas);
        var tutorialPanel = BuildTutorial(world, canvas);

        world.CreateObject("UIManager").AddComponent<UIManager>(u =>
        {
            u.mainPanel = mainPanel;
            u.gamePanel = gamePanel;
            u.endPanel = endPanel;
            u.tutorialPanel = tutorialPanel;
        });
    }

    /// <summary>A full-screen panel object with the canvas group that fades it.</summary>
    private static SceneObject PanelObject(World world, Transform canvas, string name)
    {
        // Callers add their panel component to this same object, so it sits beside the canvas
        // group.
        var panel = UiParts.Stretch(world, name, canvas).SceneObject;
        panel.AddComponent<CanvasGroup>();
        return panel;
    }

    private static MainPanel BuildStart(World world, Transform canvas)
    {
        var obj = PanelObject(world, canvas, "StartPanel");
        var level = UiParts.Rect(world, "Level", obj.Transform, ScreenLayout.LevelTextAnchor, ScreenLayout.LevelTextSize);
        var levelText = UiParts.Text(level, "LEVEL", ScreenLayout.LevelFontSize, Palette.White);

        var money = UiParts.Rect(world, "Money", obj.Transform, ScreenLayout.MoneyAnchor, ScreenLayout.MoneySize);
        UiParts.Image(money, Sprite.Rounded, Palette.CounterBack);
        // The coin hangs from the pill's left edge but the amount from its centre, so a change to
        // MoneySize alters the gap between them.
        var coin = UiParts.Rect(world, "CoinIcon", money, new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(60f, 0f));
        UiParts.Image(coin, Sprite.Coin, Palette.CoinIcon);
        var amount = UiParts.Rect(world, "Amount", money, new Vector2(0.5f, 0.5f), new Vector2(260f, 90f), new Vector2(50f, 0f));
        // Left-aligned, so a longer number grows away from the coin.
        var moneyText = UiParts.Text(amount, "0", 64f, Palette.White, TextAlign.Left);

        var hint = UiParts.Rect(world, "Hint", obj.Transform, ScreenLayout.HintAnchor, ScreenLayout.HintSize);
        UiParts.Text(hint, "TAP & HOLD TO CONTROL", 58f, Palette.White);

        var startButton = UiParts.Button(world, "StartButton", obj.Transform, ScreenLayout.StartButtonAnchor, ScreenLayout.StartButtonSize, Palette.StartButton, "START", 84f);

        var panel = obj.AddComponent<MainPanel>(p =>
        {
            p.levelText = levelText;
            p.moneyText = moneyText;
        });
        // The listener is a method of this panel instance, so it can be added only after
        // AddComponent has returned it.
        startButton.OnClick.AddListener(panel.OnPressStart);
        return panel;
    }

    private static EndPanel BuildEnd(World world, Transform canvas)
    {
        var obj = PanelObject(world, canvas, "EndPanel");
        // Created before the two forms, so they are drawn over it and their buttons stay within
        // reach of the pointer.
        var backdrop = UiParts.Stretch(world, "Backdrop", obj.Transform);
        // Catches the pointer, so nothing under the panel reacts while it is up.
        UiParts.Image(backdrop, Sprite.Rect, Palette.Backdrop, catchesPointer: true);

        var success = Form(world, obj.Transform, "Success", "LEVEL COMPLETE", Palette.SuccessRibbon, "CONTINUE", out var successButton);
        var fail = Form(world, obj.Transform, "Fail", "LEVEL FAILED", Palette.FailRibbon, "TRY AGAIN", out var failButton);

        var panel = obj.AddComponent<EndPanel>(p =>
        {
            p.success = success;
            p.fail = fail;
        });
        // Both buttons run the same handler with nothing to tell them apart; here CONTINUE and TRY
        // AGAIN differ only in wording.
        successButton.OnClick.AddListener(panel.OnPressRestart);
        failButton.OnClick.AddListener(panel.OnPressRestart);
        return panel;
    }

    /// <summary>One form of the end panel, hidden until the panel shows it.</summary>
    private static EndPanelContainer Form(World world, Transform panel, string name, string titleText, Vector4 ribbon, string buttonText, out Button button)
    {
        var self = UiParts.Stretch(world, name, panel);
        var title = UiParts.Rect(world, "Title", self, ScreenLayout.EndTitleAnchor, ScreenLayout.EndTitleSize);
        UiParts.Image(title, Sprite.Rounded, ribbon);
        UiParts.Label(world, "Text", title, titleText, 100f, Palette.White);
        button = UiParts.Button(world, "ContinueButton", self, ScreenLayout.EndButtonAnchor, ScreenLayout.EndButtonSize, Palette.StartButton, buttonText, 72f);
        // Hiding the form's root hides its title and button with it, so neither needs switching
        // off by itself.
        self.SceneObject.SetActive(false);
        // The container carries transforms, while the Button itself goes out through the
        // parameter, since its listener has to wait until EndPanel exists.
        return new EndPanelContainer
        {
            self = self,
            title = title,
            continueButton = (RectTransform)button.Transform,
        };
    }

    private static TutorialPanel BuildTutorial(World world, Transform canvas)
    {
        var obj = PanelObject(world, canvas, "TutorialPanel");
        var instruction = UiParts.Rect(world, "Instruction", obj.Transform, ScreenLayout.InstructionAnchor, ScreenLayout.InstructionSize);
        var instructionText = UiParts.Text(instruction, "HOLD AND DRAG TO MOVE", 64f, Palette.White);
        var hand = UiParts.Rect(world, "Hand", obj.Transform, ScreenLayout.HandAnchor, ScreenLayout.HandSize);
        var handImage = UiParts.Image(hand, Sprite.Hand, Palette.White);
        // The panel receives the text and image components rather than their rects.
        return obj.AddComponent<TutorialPanel>(p =>
        {
            p.instruction = instructionText;
            p.hand = handImage;
        });
    }
}
