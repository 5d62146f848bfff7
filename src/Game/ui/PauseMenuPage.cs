/// <summary>What the pause menu shows: nothing, its main list, the two settings, or the reset question.</summary>
public enum PauseMenuPage
{
    Closed,
    Main,
    Settings,
    ConfirmReset,
}
