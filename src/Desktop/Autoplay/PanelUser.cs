using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// Finds on the open upgrade panel where to tap, as a player finds it: the button that shows an upgrade's
/// price buys it, the tab that wears the hiring lock opens the hiring page, the close button closes. A
/// button counts only where it is on top, so one hidden behind the other page is reached by its tab first.
/// </summary>
public sealed class PanelUser
{
    private readonly UpgradePanelController _panel;
    private readonly List<Button> _buttons = new();

    public PanelUser(UpgradePanelController panel) => _panel = panel;

    /// <summary>True once the panel is shown at full size.</summary>
    public bool IsOpen => _panel.Panel.SceneObject.ActiveInHierarchy && _panel.Panel.LocalScale.X >= 0.99f;

    /// <summary>True while any of the panel is shown, also while it shrinks away.</summary>
    public bool IsShown => _panel.Panel.SceneObject.ActiveInHierarchy;

    /// <summary>The level the kind of upgrade stands at now.</summary>
    public int Level(OfferKind kind) => kind switch
    {
        OfferKind.PanelSpeed => _panel.SpeedLevel,
        OfferKind.PanelCapacity => _panel.CapacityLevel,
        OfferKind.HireAngel => _panel.AngelHired,
        OfferKind.HireDemon => _panel.DemonHired,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not sold on the panel."),
    };

    /// <summary>Where to tap next on the way to buying the kind: its button, or first the tab of its page.</summary>
    public Vector2? TapFor(OfferKind kind)
    {
        var hire = kind is OfferKind.HireAngel or OfferKind.HireDemon;
        var page = hire ? _panel.ServantPanel : _panel.PlayerPanel;
        // The panel opens on the player page, and its upgrades are bought before any hire of the same visit.
        if (!IsInFront(page)) return hire ? OnTop(ButtonOver(_panel.LockServant)) : null;
        var label = kind switch
        {
            OfferKind.PanelSpeed => _panel.SpeedTmp,
            OfferKind.PanelCapacity => _panel.CapacityTmp,
            OfferKind.HireAngel => _panel.AngelTmp,
            _ => _panel.DemonTmp,
        };
        return OnTop(ButtonOver(label.SceneObject));
    }

    /// <summary>Where to tap to close the panel.</summary>
    public Vector2? CloseTap()
    {
        Button? close = null;
        foreach (var button in Buttons())
            if (button.SceneObject.Name.Contains("Close", StringComparison.OrdinalIgnoreCase)) close = button;
        return OnTop(close);
    }

    private bool IsInFront(SceneObject page) => page.Transform.SiblingIndex == 1;

    /// <summary>The button under the middle of what is shown: the one the object sits on.</summary>
    private Button? ButtonOver(SceneObject shown)
    {
        for (var t = shown.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Button>() is { } own) return own;
        if (shown.Transform is not RectTransform rect) return null;
        var middle = Centre(rect);
        foreach (var button in Buttons())
            if (button.Transform is RectTransform area && RectTransformUtility.Contains(area, middle)) return button;
        return null;
    }

    private List<Button> Buttons()
    {
        _buttons.Clear();
        _panel.SceneObject.GetComponentsInChildren(_buttons);
        return _buttons;
    }

    private Vector2? OnTop(Button? button)
    {
        if (button is not { CanClick: true } || button.Transform is not RectTransform rect) return null;
        var at = Centre(rect);
        var pointer = _panel.World.FindFirstObjectOfType<UiPointer>();
        return pointer == null || pointer.ButtonAt(at) == button ? at : null;
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var r = RectTransformUtility.ScreenRect(rect);
        return new Vector2(r.X + r.Z * 0.5f, r.Y + r.W * 0.5f);
    }
}
