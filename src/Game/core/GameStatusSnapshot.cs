/// <summary>What the player has at a moment: the counters, the level, and how many of each thing were bought.</summary>
public sealed record GameStatusSnapshot(int Coins, int AngelWings, int DevilWings, int Level, IReadOnlyDictionary<string, int> Bought)
{
    /// <summary>VIP graves delivered to a jacuzzi in this run.</summary>
    public int VipGraves { get; init; }
}
