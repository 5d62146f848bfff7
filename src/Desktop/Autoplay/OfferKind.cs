namespace Wingfall.Desktop.Autoplay;

/// <summary>The kinds of thing the world sells, each bought in its own way.</summary>
public enum OfferKind
{
    /// <summary>A cauldron slot: walk in with its price.</summary>
    Slot,
    /// <summary>A floor tile: stand on it while it takes the coins in steps.</summary>
    Tile,
    /// <summary>A purchasable slot (a door or a station): walk in with its price.</summary>
    Purchasable,
    /// <summary>Bellows over a group of slots: walk in with the price.</summary>
    BigSlot,
    /// <summary>One speed level at the speed area: walk onto it with the price.</summary>
    SpeedArea,
    /// <summary>A level bought on the upgrade panel: walk onto its pad, then tap the button.</summary>
    PanelSpeed,
    PanelCapacity,
    HireAngel,
    HireDemon,
}
