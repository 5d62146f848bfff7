namespace Wingfall.Desktop.Autoplay;

/// <summary>What the built-in player is out to do.</summary>
public enum ErrandKind
{
    /// <summary>Walk into something for sale with its price in hand.</summary>
    Buy,
    /// <summary>Stand on a tile for sale while it takes the coins.</summary>
    Pay,
    /// <summary>Walk onto the upgrade pad, tap what to buy on the panel, close it.</summary>
    Upgrade,
    /// <summary>Stand in a door until the stack is full or the door has no grave lying.</summary>
    Fetch,
    /// <summary>Walk into a free bought slot with a grave of its kind.</summary>
    Deliver,
    /// <summary>Walk through a wing on the ground.</summary>
    Pick,
    /// <summary>Walk into the market.</summary>
    Sell,
    /// <summary>Stand just outside a slot until it can take a grave.</summary>
    Wait,
    /// <summary>Walk into a station that is ready to run.</summary>
    Visit,
    /// <summary>Walk through an open VIP gate for its grave.</summary>
    Gate,
    /// <summary>Carry the VIP grave into the jacuzzi.</summary>
    Jacuzzi,
    /// <summary>Nothing worth doing: stand a moment and look again.</summary>
    Rest,
}
