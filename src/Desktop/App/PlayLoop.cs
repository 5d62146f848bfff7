using Wingfall.Engine.Core;

namespace Wingfall.Desktop.App;

/// <summary>
/// One frame of play between reading the devices and drawing: carries out what the pause menu asked
/// for, then steps the world unless it is paused. The one pause covers a window that is minimised or
/// has lost its focus and an open pause menu; while it lasts no time passes in the world.
/// </summary>
public sealed class PlayLoop
{
    private readonly GameSession _session;
    private readonly RunLimit _limit;
    private bool _menuWasOpen;

    public PlayLoop(GameSession session, RunLimit limit)
    {
        _session = session;
        _limit = limit;
    }

    /// <summary>True once the menu's Quit was chosen: the program should close as a closed window does.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Runs the frame: <paramref name="drive"/> feeds the world its input just before it steps by
    /// <paramref name="frameTime"/>. Returns false for a frame the world did not step, whose input
    /// the caller must drop.
    /// </summary>
    public bool Frame(float frameTime, bool windowAway, bool closing, Action<World>? drive = null)
    {
        var menu = _session.Menu;
        switch (menu.TakeRequest())
        {
            case PauseMenuRequest.Quit:
                QuitRequested = true;
                return false;
            case PauseMenuRequest.ResetProgress:
                // The new world starts as a first launch does; the click that confirmed is not its.
                _session.ResetProgress();
                _menuWasOpen = false;
                return false;
        }

        // The frame that closes the menu still belongs to it: the key or click that closed it must
        // not also reach the world.
        var paused = windowAway || menu.IsOpen || _menuWasOpen;
        _menuWasOpen = menu.IsOpen;
        _session.Lifecycle.SetPaused(paused);
        if (paused) _limit.CountPausedFrame(frameTime);
        if (paused || closing) return false;

        var world = _session.World;
        drive?.Invoke(world);
        // The first frame's time would include loading the scene; the game starts from rest.
        world.Step(world.Time.FrameCount == 0 ? HeadlessRunner.FrameTime : frameTime);
        return true;
    }
}
