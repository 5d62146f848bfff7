using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;

namespace Wingfall.Desktop.App;

/// <summary>The running game: a world with the player's save store and the main scene opened.</summary>
public sealed class GameSession
{
    private GameSession(World world)
    {
        World = world;
        Lifecycle = new AppLifecycle(world);
    }

    public World World { get; }
    public AppLifecycle Lifecycle { get; }

    /// <summary>
    /// Opens the save store and builds the main scene, ready for the first frame;
    /// <paramref name="prepare"/> sets up host services (screen size, haptics) before the build.
    /// </summary>
    public static GameSession Start(LaunchOptions options, TextWriter? errors = null, Action<World>? prepare = null)
    {
        var world = new World(options.Seed);
        var store = SaveStore.Open(options.SaveDir, errors);
        // Nobody sees a headless frame, so it need not wait for each write to reach the disk.
        store.CommitWaitsForWrite = !options.Headless;
        world.Services.Store = store;
        // Only the host reads real time: the game keeps it between launches, for what workers earn meanwhile.
        world.Services.Clock = TimeProvider.System;
        prepare?.Invoke(world);
        GameWorld.Register(world);
        world.OpenScene(0);
        return new GameSession(world);
    }

    /// <summary>Why the last save did not reach the disk; null when it did.</summary>
    public string? SaveFailure => World.Services.Store?.SaveFailure;

    /// <summary>Quits as a closed window does and says whether the progress is on disk; returns the exit code.</summary>
    public int End(TextWriter errors)
    {
        Lifecycle.Quit();
        if (SaveFailure == null) return ExitCode.Success;
        errors.WriteLine($"Wingfall: progress could not be saved: {SaveFailure}");
        return ExitCode.Failure;
    }
}
