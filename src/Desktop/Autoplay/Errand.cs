using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Desktop.Autoplay;

/// <summary>One errand: its kind, what it is about and where it leads; the player's state while it runs.</summary>
public sealed class Errand
{
    public Errand(ErrandKind kind, double since)
    {
        Kind = kind;
        Since = since;
    }

    public ErrandKind Kind { get; }
    public double Since { get; }

    /// <summary>The volume to walk into, for errands that enter one.</summary>
    public Collider? Volume { get; init; }
    public CouldronSlot? Slot { get; init; }

    /// <summary>What a buying errand is out to buy.</summary>
    public Offer? Offer { get; init; }
    public GraveSpawner? Door { get; init; }
    public VipGate? Gate { get; init; }
    public SceneObject? Wing { get; init; }

    /// <summary>Where to walk into a volume: its middle on the floor.</summary>
    public Vector3 Point { get; init; }

    /// <summary>Set once the character has stepped out of the volume it began inside, so the next step in counts as an entry.</summary>
    public bool IsClear { get; set; }

    /// <summary>When the character first stood inside the volume, if it has.</summary>
    public double? EnteredAt { get; set; }

    public int GravesAtStart { get; init; }

    /// <summary>A tile's cost when it last went down, and when.</summary>
    public int PaidCost { get; set; }
    public double PaidAt { get; set; }

    /// <summary>On the panel: what was last tapped for, its level before, and when.</summary>
    public OfferKind? Tapped { get; set; }
    public int LevelBefore { get; set; }
    public double TappedAt { get; set; } = double.NegativeInfinity;
    public int Tries { get; set; }

    /// <summary>Levels bought on the panel in this visit.</summary>
    public int Bought { get; set; }

    /// <summary>Set when the errand ran out of time rather than ending.</summary>
    public bool GaveUp { get; set; }

    /// <summary>Set once the panel's close button is tapped.</summary>
    public bool IsClosing { get; set; }

    /// <summary>The spot outside the volume to step out to or wait on, found once per errand.</summary>
    public Vector3? Doorstep { get; set; }
}
