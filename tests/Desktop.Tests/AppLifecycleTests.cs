/*
 * Checks how AppLifecycle passes pause, resume and quit on to the components in a world, and that
 * the same calls save the store. A small listener records what it is told, in order, while the
 * second test reads the save folder back from disk.
 */
using Wingfall.Desktop.App;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;

namespace Wingfall.Desktop.Tests;

public class AppLifecycleTests
{
    private sealed class Listener : Behaviour, IApplicationListener
    {
        public List<string> Calls { get; } = new();
        public void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");
        public void OnApplicationQuit() => Calls.Add("quit");
    }

    [Fact]
    public void EachChangeIsToldOnceAndNothingAfterQuit()
    {
        var world = new World();
        var listener = world.CreateObject("Listener").AddComponent<Listener>();
        var lifecycle = new AppLifecycle(world);

        // A lifecycle starts out unpaused, so this call changes nothing and adds no "resume".
        // Seven calls leave three entries.
        lifecycle.SetPaused(false);
        lifecycle.SetPaused(true);
        lifecycle.SetPaused(true);
        lifecycle.SetPaused(false);
        lifecycle.Quit();
        lifecycle.Quit();
        lifecycle.SetPaused(true);

        Assert.Equal(["pause", "resume", "quit"], listener.Calls);
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("pause")]
    public void QuitAndPauseWriteWhatTheStoreStillHolds(string change)
    {
        using var folder = new TempFolder();
        var world = new World();
        world.Services.Store = SaveStore.Open(folder.Path, new StringWriter());
        world.Services.Store.SetInt("money", 12);

        var lifecycle = new AppLifecycle(world);
        if (change == "quit") lifecycle.Quit();
        else lifecycle.SetPaused(true);

        // A second store on the same folder sees only what reached the disk; a missing key would
        // give 0 here.
        Assert.Equal(12, SaveStore.Open(folder.Path, new StringWriter()).GetInt("money", 0));
    }
}
