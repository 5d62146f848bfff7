using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// Reads what is on sale and what the world earns from, as the screen shows it: the shown doors, slots,
/// stations and workers, the character's stack size and speed, and each offer's price.
/// </summary>
public sealed class Shop
{
    // A slot's round from a grave's arrival to taking the next, in its time units, plus the human's walk.
    private const float SlotRoundUnits = 3.5f;
    private const float SlotRoundWalkSeconds = 1.5f;

    // What an unbought tile holds is hidden until it is built; it is taken to be worth a couple of stations.
    private const int TileWorthInStations = 2;

    private readonly CarryScene _scene;
    private readonly List<Offer> _offers = new();

    public Shop(CarryScene scene) => _scene = scene;

    /// <summary>The world as it earns now.</summary>
    public Economy Now()
    {
        var player = _scene.Player;
        var stations = 0;
        foreach (var (_, volume) in _scene.Stations)
            if (volume.SceneObject.ActiveInHierarchy) stations++;
        return new Economy(Side(angel: true), Side(angel: false), player.GraveCapacity, player.speed, stations);
    }

    /// <summary>Everything on sale now, each with the economy it would make.</summary>
    public IReadOnlyList<Offer> Offers(Economy now)
    {
        _offers.Clear();
        foreach (var slot in _scene.Slots)
        {
            if (!CarryScene.IsForSale(slot)) continue;
            var side = now.Side(slot.IsAngel);
            var after = now.WithSide(slot.IsAngel, side with { SlotGravesPerSecond = side.SlotGravesPerSecond + GravesPerSecond(slot) });
            Add(OfferKind.Slot, Math.Max(0, slot.Cost), after, slot);
        }
        foreach (var tile in _scene.Tiles)
            if (tile.Cost > 0 && CarryScene.IsLive(tile))
                Add(OfferKind.Tile, tile.Cost, now with { Stations = now.Stations + TileWorthInStations }, tile);
        return _offers;
    }

    private void Add(OfferKind kind, int price, Economy after, Component item)
    {
        var volume = item.GetComponent<Collider>();
        _offers.Add(new Offer(kind, price, after)
        {
            Item = item,
            Name = item.SceneObject.Name,
            Volume = volume,
            Point = (volume?.WorldBounds.Center ?? item.Transform.Position) with { Y = 0f },
        });
    }

    private SideEconomy Side(bool angel)
    {
        var doors = 0;
        foreach (var door in _scene.Doors)
            if (door.isHell != angel && door.SceneObject.ActiveInHierarchy) doors++;
        var slots = 0f;
        foreach (var slot in _scene.Slots)
            if (slot.isStarted && slot.IsAngel == angel) slots += GravesPerSecond(slot);
        var workers = 0;
        foreach (var worker in _scene.Workers)
            if (worker.StartAsAngel == angel && worker.SceneObject.ActiveInHierarchy) workers++;
        return new SideEconomy(doors, slots, workers);
    }

    private static float GravesPerSecond(CouldronSlot slot) => 1f / (SlotRoundUnits * slot.Time + SlotRoundWalkSeconds);
}
