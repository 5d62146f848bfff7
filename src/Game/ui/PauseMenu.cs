using MorvTemplate;
using Wingfall.Engine.Core;

/// <summary>
/// The menu over the frozen game: resume, the sound and vibration settings, reset progress (asked
/// once more) and quit. It is worked between frames, while the world does not run, so every choice
/// takes effect at once; what only the program can do (start over, close) is left in <see cref="Request"/>.
/// </summary>
public sealed class PauseMenu
{
    public const string Title = "Paused";
    public const string SettingsTitle = "Settings";
    public const string ResetTitle = "Reset progress";
    public const string ResetWarning = "This deletes your coins and everything you built";

    private static readonly PauseMenuItem[] MainItems = [PauseMenuItem.Resume, PauseMenuItem.Settings, PauseMenuItem.ResetProgress, PauseMenuItem.Quit];
    private static readonly PauseMenuItem[] SettingsItems = [PauseMenuItem.Sound, PauseMenuItem.Vibration, PauseMenuItem.Back];
    private static readonly PauseMenuItem[] ResetItems = [PauseMenuItem.ConfirmReset, PauseMenuItem.CancelReset];

    private readonly World _world;

    public PauseMenu(World world) => _world = world;

    public PauseMenuPage Page { get; private set; } = PauseMenuPage.Closed;

    public bool IsOpen => Page != PauseMenuPage.Closed;

    /// <summary>The row chosen now, an index into <see cref="Items"/>.</summary>
    public int Selected { get; private set; }

    /// <summary>The request of the last choice, for the program to carry out; None once taken.</summary>
    public PauseMenuRequest Request { get; private set; }

    public IReadOnlyList<PauseMenuItem> Items => Page switch
    {
        PauseMenuPage.Main => MainItems,
        PauseMenuPage.Settings => SettingsItems,
        PauseMenuPage.ConfirmReset => ResetItems,
        _ => [],
    };

    public string Heading => Page switch
    {
        PauseMenuPage.Settings => SettingsTitle,
        PauseMenuPage.ConfirmReset => ResetTitle,
        _ => Title,
    };

    /// <summary>The line under the heading; only the reset question has one.</summary>
    public string? Message => Page == PauseMenuPage.ConfirmReset ? ResetWarning : null;

    public string Label(PauseMenuItem item) => item switch
    {
        PauseMenuItem.Resume => "Resume",
        PauseMenuItem.Settings => "Settings",
        PauseMenuItem.ResetProgress => "Reset progress",
        PauseMenuItem.Quit => "Quit",
        PauseMenuItem.Sound => "Sound: " + OnOff(DataManager.instance.sound),
        PauseMenuItem.Vibration => "Vibration: " + OnOff(DataManager.instance.vibration),
        PauseMenuItem.Back => "Back",
        PauseMenuItem.ConfirmReset => "Reset",
        PauseMenuItem.CancelReset => "Cancel",
        _ => throw new ArgumentOutOfRangeException(nameof(item), item, null),
    };

    /// <summary>
    /// Esc or Start: opens the menu, or backs out one level. While the upgrade panel is open the key
    /// is the panel's, which closes on it, so the menu does not also open in that frame.
    /// </summary>
    public void Escape()
    {
        if (IsOpen) Back();
        else if (!IsUpgradePanelOpen()) Show(PauseMenuPage.Main, 0);
    }

    /// <summary>One level out: the question and the settings back to the main list, the main list closed.</summary>
    public void Back()
    {
        switch (Page)
        {
            case PauseMenuPage.Settings: Show(PauseMenuPage.Main, Array.IndexOf(MainItems, PauseMenuItem.Settings)); break;
            case PauseMenuPage.ConfirmReset: Show(PauseMenuPage.Main, Array.IndexOf(MainItems, PauseMenuItem.ResetProgress)); break;
            case PauseMenuPage.Main: Show(PauseMenuPage.Closed, 0); break;
        }
    }

    /// <summary>Chooses the row <paramref name="step"/> rows down (negative: up), wrapping round.</summary>
    public void Move(int step)
    {
        var count = Items.Count;
        if (count > 0) Selected = ((Selected + step) % count + count) % count;
    }

    /// <summary>Points at a row, as the mouse does by hovering.</summary>
    public void Select(int index)
    {
        if (index >= 0 && index < Items.Count) Selected = index;
    }

    public void Choose()
    {
        if (!IsOpen) return;
        switch (Items[Selected])
        {
            case PauseMenuItem.Resume: Show(PauseMenuPage.Closed, 0); break;
            case PauseMenuItem.Settings: Show(PauseMenuPage.Settings, 0); break;
            // The safe answer is the one chosen first.
            case PauseMenuItem.ResetProgress: Show(PauseMenuPage.ConfirmReset, Array.IndexOf(ResetItems, PauseMenuItem.CancelReset)); break;
            case PauseMenuItem.Quit: Request = PauseMenuRequest.Quit; break;
            case PauseMenuItem.Sound: Settings().OnPressSoundButton(); Store(); break;
            case PauseMenuItem.Vibration: Settings().OnPressVibrationButton(); Store(); break;
            case PauseMenuItem.Back:
            case PauseMenuItem.CancelReset: Back(); break;
            case PauseMenuItem.ConfirmReset:
                Request = PauseMenuRequest.ResetProgress;
                Show(PauseMenuPage.Closed, 0);
                break;
        }
    }

    /// <summary>Hands the request to the program and clears it.</summary>
    public PauseMenuRequest TakeRequest()
    {
        var request = Request;
        Request = PauseMenuRequest.None;
        return request;
    }

    private void Show(PauseMenuPage page, int selected)
    {
        Page = page;
        Selected = selected;
    }

    private bool IsUpgradePanelOpen() => _world.FindFirstObjectOfType<UpgradePanelController>() is { IsOpen: true };

    // Through the game panel's own settings, so its toggles' pictures stay in step; that panel is
    // hidden while the start or end panel shows, so hidden objects count too.
    private SettingsPanel Settings()
    {
        foreach (var obj in _world.Objects)
            if (obj.GetComponent<SettingsPanel>() is { IsDestroyed: false } panel) return panel;
        throw new InvalidOperationException("SettingsPanel is reached before the scene has built one.");
    }

    // No frame ends while the menu is open, so the setting is written now.
    private void Store() => _world.Services.Store?.Save();

    private static string OnOff(bool on) => on ? "On" : "Off";
}
