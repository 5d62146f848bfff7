using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;

namespace Wingfall.Desktop.App;

/// <summary>The running game: a world with the player's save store and the main scene opened, and its pause menu.</summary>
public sealed class GameSession : IDisposable
{
    private readonly int _seed;
    private readonly SaveStore _store;
    private readonly Action<World>? _prepare;

    private GameSession(int seed, SaveStore store, Action<World>? prepare)
    {
        _seed = seed;
        _store = store;
        _prepare = prepare;
        Open();
    }

    public World World { get; private set; } = null!;
    public AppLifecycle Lifecycle { get; private set; } = null!;
    public PauseMenu Menu { get; private set; } = null!;

    /// <summary>
    /// Opens the save store and builds the main scene, ready for the first frame;
    /// <paramref name="prepare"/> sets up host services (screen size, haptics) before the build.
    /// </summary>
    public static GameSession Start(LaunchOptions options, TextWriter? errors = null, Action<World>? prepare = null)
    {
        var store = SaveStore.Open(options.SaveDir, errors);
        // Nobody sees a headless frame, so it need not wait for each write to reach the disk.
        store.CommitWaitsForWrite = !options.Headless;
        return new GameSession(options.Seed, store, prepare);
    }

    /// <summary>Why the last save did not reach the disk; null when it did.</summary>
    public string? SaveFailure => World.Services.Store?.SaveFailure;

    /// <summary>
    /// Deletes every stored value and starts the game again as its first launch did: a new world over
    /// the empty store, on the same seed.
    /// </summary>
    public void ResetProgress()
    {
        var data = World.FindFirstObjectOfType<DataManager>()
            ?? throw new InvalidOperationException("DataManager is reached before the scene has built one.");
        data.WipeProgress();
        Open();
    }

    /// <summary>Quits as a closed window does and says whether the progress is on disk; returns the exit code.</summary>
    public int End(TextWriter errors)
    {
        Lifecycle.Quit();
        if (SaveFailure == null) return ExitCode.Success;
        errors.WriteLine($"Wingfall: progress could not be saved: {SaveFailure}");
        return ExitCode.Failure;
    }

    /// <summary>Waits for the save write under way, so the folder may be removed or taken over by another copy.</summary>
    public void Dispose() => _store.WaitForWrite();

    private void Open()
    {
        var world = new World(_seed);
        world.Services.Store = _store;
        // Only the host reads real time: the game keeps it between launches, for what workers earn meanwhile.
        world.Services.Clock = TimeProvider.System;
        _prepare?.Invoke(world);
        GameWorld.Register(world);
        world.OpenScene(0);
        World = world;
        Lifecycle = new AppLifecycle(world);
        Menu = new PauseMenu(world);
    }
}
