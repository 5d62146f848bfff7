using MorvTemplate;
using Wingfall.Engine.Core;

/// <summary>Reads the player's state out of a running world, for the program's status line.</summary>
public static class GameStatus
{
    /// <summary>The counters of the world's controller (zero without one), the game manager's level (-1 without one) and what is bought.</summary>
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
            Bought(world.FindFirstObjectOfType<DataManager>()));
    }

    private static IReadOnlyDictionary<string, int> Bought(DataManager? data)
    {
        var bought = new Dictionary<string, int>();
        if (data == null) return bought;
        bought["hellSlots"] = Started(data.hellCouldronSlots);
        bought["heavenSlots"] = Started(data.heavenCouldronSlots);
        return bought;
    }

    private static int Started(CouldronSlot[] slots)
    {
        var count = 0;
        foreach (var slot in slots)
            if (slot.isStarted) count++;
        return count;
    }
}
