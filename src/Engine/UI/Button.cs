using Wingfall.Engine.Core;

namespace Wingfall.Engine.UI;

/// <summary>
/// Raises <see cref="OnClick"/> when the pointer goes down and up inside it (see <see cref="UiPointer"/>).
/// The button is hit through a raycast-target graphic on its object or a child.
/// </summary>
public sealed class Button : Behaviour
{
    public GameEvent OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>True between a press on this button and the release, for the pressed look.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Live, interactable and not inside a non-interactable canvas group.</summary>
    public bool CanClick => IsLive && Interactable && CanvasGroup.IsInteractable(SceneObject);

    /// <summary>Clicks the button as a tap would; does nothing when it cannot be clicked.</summary>
    public void Click()
    {
        if (CanClick) OnClick.Invoke();
    }

    protected internal override void OnCloned()
    {
        // A clone gets its own event; listeners are added by whoever uses the clone.
        OnClick = new GameEvent();
        IsPressed = false;
    }

    protected internal override void OnDisable() => IsPressed = false;
}
