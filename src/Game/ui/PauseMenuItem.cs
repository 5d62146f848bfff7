/// <summary>The rows the pause menu can show, across its pages.</summary>
public enum PauseMenuItem
{
    Resume,
    Settings,
    ResetProgress,
    Quit,
    Sound,
    Vibration,
    Back,
    ConfirmReset,
    CancelReset,
}
