using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.UI;

/// <summary>
/// Turns the primary pointer into button clicks: a press remembers the button on top under the
/// pointer, and a release over that same button clicks it. One per scene, e.g. on the canvas object.
/// The graphic on top decides: a panel over a button shields it.
/// </summary>
public sealed class UiPointer : Behaviour, IUpdatable
{
    private UiRaycaster _raycaster = new();
    private Button? _pressed;

    /// <summary>True while the pointer is over any raycast-target graphic, so the game can ignore drags that start on the interface.</summary>
    public bool IsPointerOverUi => _raycaster.TopGraphicAt(World, World.Input.PointerPosition) != null;

    /// <summary>The button a tap at <paramref name="screenPoint"/> would click, if any.</summary>
    public Button? ButtonAt(Vector2 screenPoint)
    {
        var graphic = _raycaster.TopGraphicAt(World, screenPoint);
        return graphic == null ? null : UiRaycaster.ClickableButtonOf(graphic);
    }

    public void Update()
    {
        var input = World.Input;
        if (input.PointerDown)
        {
            Release();
            _pressed = ButtonAt(input.PointerPosition);
            if (_pressed != null) _pressed.IsPressed = true;
        }
        if (input.PointerUp && _pressed != null)
        {
            var pressed = _pressed;
            Release();
            if (!pressed.IsDestroyed && ButtonAt(input.PointerPosition) == pressed) pressed.Click();
        }
    }

    protected internal override void OnDisable() => Release();

    protected internal override void OnCloned()
    {
        _raycaster = new UiRaycaster();
        _pressed = null;
    }

    private void Release()
    {
        if (_pressed != null) _pressed.IsPressed = false;
        _pressed = null;
    }
}
