using Wingfall.Engine.UI;

namespace MorvTemplate;

/// <summary>The sample tutorial's panel: an instruction and a pointing hand that the tutorial animates.</summary>
public class TutorialPanel : Panel
{
    public Text instruction = null!;
    public Image hand = null!;
}
