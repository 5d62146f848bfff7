namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// Chooses what to save up for as a good player would: the offer that pays back soonest, counting the time
/// still needed to earn its price and then the time its extra income takes to earn the price back. Playing
/// for a level, it goes only for what the level lists and for income that wins the level sooner, its
/// price counted.
/// </summary>
public static class PurchasePlanner
{
    /// <summary>Even a purchase that adds nothing the reckoning sees is worth something, so with no level to play for the world ends up bought.</summary>
    public const float LeastGain = 0.05f;

    // A stalled economy still earns a little from the stations and the wings lying about.
    private const float LeastIncome = 0.5f;

    /// <summary>
    /// The offer to go for next, or null when nothing is on sale (or, with <paramref name="aim"/>, nothing
    /// that brings the win closer); sets each offer's <see cref="Offer.Gain"/>.
    /// </summary>
    public static Offer? Choose(IReadOnlyList<Offer> offers, Economy now, int coins, int wings, LevelAim? aim = null)
    {
        var income = IncomeModel.CoinsPerSecond(now);
        var pace = MathF.Max(income, LeastIncome);
        Offer? best = null;
        var bestSeconds = float.MaxValue;
        foreach (var offer in offers)
        {
            offer.Gain = MathF.Max(IncomeModel.CoinsPerSecond(offer.After) - income, LeastGain);
            if (aim is { } level && !offer.IsListed && !WinsSooner(offer, level.StillToEarn(coins + wings), coins + wings, pace)) continue;
            var seconds = MathF.Max(0, offer.Price - coins - wings) / pace + offer.Price / offer.Gain;
            if (seconds < bestSeconds) (best, bestSeconds) = (offer, seconds);
        }
        return best;
    }

    /// <summary>
    /// True when buying the offer first reaches the level's coins sooner: its price is earned at today's pace
    /// (less what is in hand), then the rest, the price spent included, at the pace it brings.
    /// </summary>
    private static bool WinsSooner(Offer offer, int stillToEarn, int worth, float pace)
    {
        if (stillToEarn <= 0) return false;
        var saving = MathF.Max(0, offer.Price - worth);
        var with = saving / pace + (stillToEarn + offer.Price - saving) / (pace + offer.Gain);
        return with < stillToEarn / pace;
    }
}
