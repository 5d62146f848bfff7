namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// The live level as the built-in player plays for it: the coins and wings to gather, and what the
/// listed things still for sale or hidden cost in all.
/// </summary>
public readonly record struct LevelAim(int CoinTarget, int ListLeft)
{
    /// <summary>Coins still to earn for the win with <paramref name="worth"/> (coins and wings) in hand; 0 or less once it is in hand.</summary>
    public int StillToEarn(int worth) => ListLeft + CoinTarget - worth;
}
