using System.Numerics;
using Wingfall.Engine.Core;

namespace MorvTemplate;

/// <summary>
/// Hook for pointer presses on an interface area. The game reads the pointer through the
/// input state instead, so the hooks take no action and the events are never raised.
/// </summary>
public sealed class InputManager : Behaviour
{
    [ThreadStatic] private static InputManager? _instance;

    /// <summary>The last pointer position handed to a hook; nothing writes it.</summary>
    public Vector2 eventData;

    public GameEvent onPress = new();
    public GameEvent onRelease = new();

    /// <summary>The registered input manager of the running scene.</summary>
    public static InputManager instance => Singleton.Required(_instance);

    protected override void Awake()
    {
        if (Component.IsMissing(_instance)) _instance = this;
    }

    /// <summary>Pointer pressed on the area; no action.</summary>
    public void OnPointerDown(Vector2 pointer) { }

    /// <summary>Pointer released on the area; no action.</summary>
    public void OnPointerUp(Vector2 pointer) { }
}
