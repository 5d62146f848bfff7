using System.Numerics;

/// <summary>
/// One purchasable slot in the level: what it buys, where that stands (its pad stands there while for
/// sale), which way a door faces or where a station's wings land, and the next slot of its chain (-1: none).
/// A spot on a floor tile comes with the tile.
/// </summary>
public sealed record PurchasableSpot(MechanicKind Kind, Vector3 Position, Vector3 Outward, Vector3 Wings, int Next)
{
    /// <summary>A door whose box to stand in is centred on <paramref name="position"/>, its arch in the wall <paramref name="outward"/>.</summary>
    public static PurchasableSpot Door(Vector3 position, Vector3 outward, int next = -1) => new(MechanicKind.Door, position, outward, Vector3.Zero, next);

    /// <summary>A station whose mat is centred on <paramref name="position"/>, throwing its wings around <paramref name="wings"/>.</summary>
    public static PurchasableSpot Station(MechanicKind kind, Vector3 position, Vector3 wings, int next = -1) => new(kind, position, Vector3.Zero, wings, next);
}
