namespace Wingfall.Desktop.Autoplay;

/// <summary>The kinds of thing the world sells, each bought in its own way.</summary>
public enum OfferKind
{
    /// <summary>A cauldron slot: walk in with its price.</summary>
    Slot,
    /// <summary>A floor tile: stand on it while it takes the coins in steps.</summary>
    Tile,
}
