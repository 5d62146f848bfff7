using Wingfall.Engine.UI;

namespace MorvTemplate;

/// <summary>One form of the end panel: the part shown, its title and its continue button.</summary>
public sealed class EndPanelContainer
{
    /// <summary>The container that is shown.</summary>
    public RectTransform self = null!;

    /// <summary>Slides in from above.</summary>
    public RectTransform title = null!;

    /// <summary>Grows in.</summary>
    public RectTransform continueButton = null!;
}
