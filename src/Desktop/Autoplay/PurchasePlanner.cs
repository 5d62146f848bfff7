namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// Chooses what to save up for as a good player would: the offer that pays back soonest, counting the time
/// still needed to earn its price and then the time its extra income takes to earn the price back.
/// </summary>
public static class PurchasePlanner
{
    /// <summary>Even a purchase that adds nothing the reckoning sees is worth something, so the world ends up bought.</summary>
    public const float LeastGain = 0.05f;

    // A stalled economy still earns a little from the stations and the wings lying about.
    private const float LeastIncome = 0.5f;

    /// <summary>The offer to go for next, or null when nothing is on sale; sets each offer's <see cref="Offer.Gain"/>.</summary>
    public static Offer? Choose(IReadOnlyList<Offer> offers, Economy now, int coins, int wings)
    {
        var income = IncomeModel.CoinsPerSecond(now);
        var pace = MathF.Max(income, LeastIncome);
        Offer? best = null;
        var bestSeconds = float.MaxValue;
        foreach (var offer in offers)
        {
            offer.Gain = MathF.Max(IncomeModel.CoinsPerSecond(offer.After) - income, LeastGain);
            var seconds = MathF.Max(0, offer.Price - coins - wings) / pace + offer.Price / offer.Gain;
            if (seconds < bestSeconds) (best, bestSeconds) = (offer, seconds);
        }
        return best;
    }
}
