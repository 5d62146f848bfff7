namespace MorvTemplate;

/// <summary>The panel shown during play.</summary>
public class GamePanel : Panel
{
}
