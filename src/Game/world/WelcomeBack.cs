/*
 * Builds the offline earnings object and the panel that shows its result, and links both to the
 * workers and the data manager. Build makes the panel first because OfflineEarnings takes it as a
 * field, then gives each worker a reference back to the earnings. BuildPanel lays out the card
 * with Line and Row, passes the changing parts to WelcomeBackPanel, connects the button and hides
 * the panel.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>
/// What hired workers earn while the game is closed, and the panel that greets the player with it:
/// a dimmed screen and a card with the title, the time away, the wings of each side and a collect
/// button. Built over every other panel, so nothing else reacts while it is up; it starts hidden.
/// </summary>
internal static class WelcomeBack
{
    private const float TitleFont = 84f;
    private const float LineFont = 56f;
    private const float NoteFont = 40f;
    private const float AmountFont = 88f;

    public static void Build(World world, Transform canvas, DataManager data, WorkerCrew workers)
    {
        var panel = BuildPanel(world, canvas);
        var earnings = world.CreateObject("OfflineEarnings").AddComponent<OfflineEarnings>(e =>
        {
            // Both workers of a side go in, although they are built hidden and not yet hired, so
            // being in this list does not mean being hired.
            e.AngelWorkers = new List<SceneObject> { workers.AngelWorker, workers.AngelWorker2 };
            e.DemonWorkers = new List<SceneObject> { workers.DemonWorker, workers.DemonWorker2 };
            e.Panel = panel;
        });
        // Needs both lists filled by the callback above. The null-forgiving mark relies on Workers
        // having put a Worker on every crew object; one without it would throw here.
        foreach (var worker in earnings.AngelWorkers.Concat(earnings.DemonWorkers)) worker.GetComponent<Worker>()!.Earnings = earnings;
        data.offlineEarnings = earnings;
    }

    private static WelcomeBackPanel BuildPanel(World world, Transform canvas)
    {
        var obj = UiParts.Stretch(world, "WelcomeBackPanel", canvas).SceneObject;
        // The group is not passed to WelcomeBackPanel; it just sits on the same object, and is
        // there before that component is added.
        obj.AddComponent<CanvasGroup>();
        // Catches the pointer, so the world and the start panel under it do not react.
        UiParts.Image((RectTransform)obj.Transform, Sprite.Rect, Palette.UpgradeBackdrop, catchesPointer: true);

        var card = UiParts.Rect(world, "Card", obj.Transform, new Vector2(0.5f, 0.5f), ScreenLayout.WelcomeCardSize);
        UiParts.Image(card, Sprite.Rounded, Palette.UpgradeCard, catchesPointer: true);
        Line(world, card, "Title", ScreenLayout.WelcomeTitleY, "WHILE YOU WERE AWAY", TitleFont, Palette.Gold);
        Line(world, card, "Subtitle", ScreenLayout.WelcomeSubtitleY, "YOUR WORKERS KEPT CARRYING", NoteFont, Palette.UpgradeValue);
        var away = Line(world, card, "Away", ScreenLayout.WelcomeAwayY, "", LineFont, Palette.White);
        // The hours come from the cap itself, so the text follows the tuning: 480 minutes reads 8
        // H. With a whole-number constant a part hour is dropped, so 150 would read 2 H.
        var cap = Line(world, card, "CapNote", ScreenLayout.WelcomeCapY, $"THEY CARRY FOR {Tuning.OfflineCapMinutes / 60} H AT MOST", NoteFont, Palette.UpgradeHint);
        // Row gives back the row object and, through the out parameter, its amount text, so the
        // panel can hide a whole side as well as write its number.
        var heaven = Row(world, card, "HeavenRow", 0, Sprite.AngelWing, Palette.AngelIcon, out var heavenText);
        var hell = Row(world, card, "HellRow", 1, Sprite.DevilWing, Palette.DevilIcon, out var hellText);

        var button = UiParts.Button(world, "CollectButton", card, new Vector2(0.5f, 0f), ScreenLayout.WelcomeButtonSize, Palette.StartButton, "COLLECT", 80f);
        ((RectTransform)button.Transform).AnchoredPosition = new Vector2(0f, ScreenLayout.WelcomeButtonY);
        var hint = UiParts.Rect(world, "Hint", card, new Vector2(0.5f, 0f), ScreenLayout.WelcomeLineSize, new Vector2(0f, ScreenLayout.WelcomeHintY));
        UiParts.Text(hint, "ENTER COLLECTS", 36f, Palette.UpgradeHint);

        var panel = obj.AddComponent<WelcomeBackPanel>(p =>
        {
            p.AwayText = away;
            p.CapNote = cap.SceneObject;
            p.HeavenRow = heaven;
            p.HeavenText = heavenText;
            p.HellRow = hell;
            p.HellText = hellText;
        });
        button.OnClick.AddListener(panel.Collect);
        // Comes after the callback has set the texts and rows, so Active may use them.
        panel.Active(false);
        return panel;
    }

    /// <summary>
    /// Hangs from the middle of the card's top edge. The Text is returned for lines that change
    /// later; fixed lines ignore it.
    /// </summary>
    private static Text Line(World world, Transform card, string name, float y, string value, float fontSize, Vector4 color)
    {
        var rect = UiParts.Rect(world, name, card, new Vector2(0.5f, 1f), ScreenLayout.WelcomeLineSize, new Vector2(0f, y));
        return UiParts.Text(rect, value, fontSize, color);
    }

    /// <summary>
    /// The index picks the height from WelcomeRowY, so a further row needs an entry there.
    /// </summary>
    private static SceneObject Row(World world, Transform card, string name, int index, Sprite icon, Vector4 iconColor, out Text amount)
    {
        var row = UiParts.Rect(world, name, card, new Vector2(0.5f, 1f), ScreenLayout.WelcomeRowSize, new Vector2(0f, ScreenLayout.WelcomeRowY[index]));
        UiParts.Image(row, Sprite.Rounded, Palette.UpgradeRow);
        var iconRect = UiParts.Rect(world, "Icon", row, new Vector2(0f, 0.5f), ScreenLayout.WelcomeIconSize, new Vector2(ScreenLayout.WelcomeIconX, 0f));
        UiParts.Image(iconRect, icon, iconColor);
        // With the pivot on the left edge the number grows to the right: 5 and 5000 begin at the
        // same x beside the icon.
        var amountRect = UiParts.Rect(world, "Amount", row, new Vector2(0f, 0.5f), ScreenLayout.WelcomeAmountSize, new Vector2(ScreenLayout.WelcomeAmountX, 0f), pivot: new Vector2(0f, 0.5f));
        amount = UiParts.Text(amountRect, "", AmountFont, Palette.White, TextAlign.Left);
        return row.SceneObject;
    }
}
