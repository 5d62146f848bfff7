/*
 * Checks what happens when managers are looked up before any has been created: direct access fails
 * with a message naming the manager, while a status capture copes. Both tests run their action
 * through OnFreshThread, which hands back the exception, or null if there was none.
 */
using MorvTemplate;
using Wingfall.Engine.Core;

namespace Wingfall.Game.Tests.Core;

public sealed class ManagerLookupTests
{
    /// <summary>
    /// The lookups are wrapped in delegates so that building the data does not touch an instance;
    /// each runs later, on the fresh thread.
    /// </summary>
    public static TheoryData<string, Func<object>> Managers => new()
    {
        { nameof(GameManager), () => GameManager.instance },
        { nameof(DataManager), () => DataManager.instance },
        { nameof(UIManager), () => UIManager.instance },
        { nameof(LevelManager), () => LevelManager.instance },
        { nameof(InputManager), () => InputManager.instance },
        { nameof(CameraManager), () => CameraManager.instance },
    };

    [Theory]
    [MemberData(nameof(Managers))]
    public void AManagerReachedBeforeOneExistsFailsWithItsName(string name, Func<object> reach)
    {
        var error = OnFreshThread(() => reach());
        var failure = Assert.IsType<InvalidOperationException>(error);
        Assert.StartsWith(name + " is reached before", failure.Message);
    }

    [Fact]
    public void TheStatusOfAWorldWithoutManagersAsksWithoutFailing()
    {
        GameStatusSnapshot? status = null;
        var error = OnFreshThread(() => status = GameStatus.Capture(new World()));
        Assert.Null(error);
        // Without a level manager the level is -1, which keeps it apart from a real level such as
        // 1, while coins fall back to 0.
        Assert.Equal(-1, status!.Level);
        Assert.Equal(0, status.Coins);
    }

    // The managers register per thread; a new thread has none, whatever other tests built.
    private static Exception? OnFreshThread(Action action)
    {
        Exception? caught = null;
        var thread = new Thread(() =>
        {
            // An exception that escaped a thread would end the test process, so it is caught and
            // carried back to the caller.
            try { action(); }
            catch (Exception e) { caught = e; }
        });
        thread.Start();
        // Waiting here ensures that the action has finished before its exception, or anything it
        // assigned, is read.
        thread.Join();
        return caught;
    }
}
