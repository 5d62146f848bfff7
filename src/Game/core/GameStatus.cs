using MorvTemplate;
using Wingfall.Engine.Core;

/// <summary>Reads the player's state out of a running world, for the program's status line.</summary>
public static class GameStatus
{
    private static readonly IReadOnlyDictionary<string, int> NothingBought = new Dictionary<string, int>();

    /// <summary>The counters of the world's controller (zero without one) and the game manager's level (-1 without one).</summary>
    public static GameStatusSnapshot Capture(World world)
    {
        var controller = world.FindFirstObjectOfType<GameController>();
        var manager = GameManager.instance;
        var level = manager is { IsDestroyed: false } && manager.World == world ? manager.level : -1;
        return new GameStatusSnapshot(
            controller?.CoinCount ?? 0,
            controller?.AngelWingCount ?? 0,
            controller?.DevilWingCount ?? 0,
            level,
            NothingBought);
    }
}
