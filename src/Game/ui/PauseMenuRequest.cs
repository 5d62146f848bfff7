/// <summary>What the pause menu leaves to the program: starting over from an empty save, or closing.</summary>
public enum PauseMenuRequest
{
    None,
    ResetProgress,
    Quit,
}
