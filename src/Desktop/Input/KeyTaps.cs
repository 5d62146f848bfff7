using Raylib_cs;

namespace Wingfall.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame. A key let go before the frame reads it is up by then;
/// counted here, it still pushes for the frame it was tapped in.
/// </summary>
public sealed class KeyTaps
{
    private readonly HashSet<KeyboardKey> _tapped = new();

    public void BeginFrame() => _tapped.Clear();

    public void Add(KeyboardKey key) => _tapped.Add(key);

    /// <summary>Pressed since the last frame, however briefly.</summary>
    public bool WasPressed(KeyboardKey key) => _tapped.Contains(key);

    /// <summary>Any of <paramref name="keys"/> pressed since the last frame.</summary>
    public bool WasAnyPressed(params ReadOnlySpan<KeyboardKey> keys)
    {
        foreach (var key in keys)
            if (_tapped.Contains(key)) return true;
        return false;
    }

    /// <summary>Held this frame: down now, or tapped since the last frame.</summary>
    public bool IsHeld(KeyboardKey key, bool down) => down || _tapped.Contains(key);
}
