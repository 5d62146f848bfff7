using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// Something on sale as a player sees it: what kind, what it costs now, where to go to buy it, and what
/// the world would earn from once it is bought.
/// </summary>
public sealed class Offer
{
    public Offer(OfferKind kind, int price, Economy after)
    {
        Kind = kind;
        Price = price;
        After = after;
    }

    public OfferKind Kind { get; }

    /// <summary>The coins it takes; for a tile, what is left to pay.</summary>
    public int Price { get; }

    /// <summary>The economy once it is bought.</summary>
    public Economy After { get; }

    /// <summary>The volume to walk into (for panel upgrades, the pad's).</summary>
    public Collider? Volume { get; init; }

    /// <summary>Where to walk to reach the volume.</summary>
    public Vector3 Point { get; init; }

    /// <summary>What a reader of a run calls it: the name of the object on sale.</summary>
    public string Name { get; init; } = "";

    /// <summary>The game object behind the offer, for the errand that buys it.</summary>
    public Component? Item { get; init; }

    /// <summary>True when the live level lists it: it must be bought to win.</summary>
    public bool IsListed { get; init; }

    /// <summary>Coins a second it would add, taken from the economy without it; set by the planner.</summary>
    public float Gain { get; set; }

    public override string ToString() => $"{Kind} {Name} for {Price}";
}
