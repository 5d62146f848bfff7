/// <summary>What the player has at a moment: the counters, the level, and how many of each thing were bought.</summary>
public sealed record GameStatusSnapshot(int Coins, int AngelWings, int DevilWings, int Level, IReadOnlyDictionary<string, int> Bought)
{
    /// <summary>VIP graves delivered to a jacuzzi in this run.</summary>
    public int VipGraves { get; init; }

    /// <summary>The tutorial step shown, or the number of steps once the tutorial is over.</summary>
    public int TutorialStep { get; init; }

    /// <summary>The game time in seconds of each level won in this run.</summary>
    public IReadOnlyList<double> LevelWins { get; init; } = [];
}
