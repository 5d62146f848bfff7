using Wingfall.Engine.Core;

namespace Wingfall.Desktop.App;

/// <summary>
/// Tells the game about pause and quit exactly once per change, the way a phone would:
/// a window that is minimised or loses focus pauses, closing it quits.
/// </summary>
public sealed class AppLifecycle
{
    private readonly World _world;

    public AppLifecycle(World world) => _world = world;

    public bool IsPaused { get; private set; }
    public bool HasQuit { get; private set; }

    /// <summary>Raises the pause call when the state changes; repeats are ignored.</summary>
    public void SetPaused(bool paused)
    {
        if (HasQuit || paused == IsPaused) return;
        IsPaused = paused;
        _world.RaiseApplicationPause(paused);
        // A paused window may be killed rather than closed: what the pause saved must be on disk.
        if (paused) _world.Services.Store?.Save();
    }

    /// <summary>Raises the quit call once and writes anything the store still holds.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        _world.RaiseApplicationQuit();
        _world.Services.Store?.Save();
    }
}
