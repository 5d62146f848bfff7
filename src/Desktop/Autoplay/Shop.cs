using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// Reads what is on sale and what the world earns from, as the screen shows it: the shown doors, slots,
/// stations and workers, the character's stack size and speed, each offer's price, and what the live
/// level's goal still asks for.
/// </summary>
public sealed class Shop
{
    // A slot's round from a grave's arrival to taking the next, in its time units, plus the human's walk.
    private const float SlotRoundUnits = 3.5f;
    private const float SlotRoundWalkSeconds = 1.5f;

    // What an unbought tile holds is hidden until it is built; it is taken to be worth a couple of stations.
    private const int TileWorthInStations = 2;

    private const int FirstHireSlots = 4;

    private readonly CarryScene _scene;
    private readonly List<Offer> _offers = new();
    private readonly HashSet<SceneObject> _listed = new();
    // A side's hire seen locked on the open panel, with that many of its slots bought; -1 when not seen.
    private int _angelLockedAt = -1;
    private int _demonLockedAt = -1;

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

    /// <summary>What the live level asks for, or null when there is no level to win.</summary>
    public LevelAim? Aim()
    {
        if (_scene.Goal is not { } goal) return null;
        var left = 0;
        foreach (var item in goal.BoughtForNextLevel) left += PriceLeft(item);
        return new LevelAim(goal.CoinTarget, left);
    }

    /// <summary>Everything on sale now, each with the economy it would make.</summary>
    public IReadOnlyList<Offer> Offers(Economy now)
    {
        _offers.Clear();
        _listed.Clear();
        if (_scene.Goal is { } goal) _listed.UnionWith(goal.BoughtForNextLevel);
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
        foreach (var purchasable in _scene.Purchasables)
            if (!purchasable.isBought && CarryScene.IsLive(purchasable))
                Add(OfferKind.Purchasable, Math.Max(0, purchasable.Cost), WithMechanic(now, purchasable.Mechanic), purchasable);
        foreach (var bellows in _scene.BigSlots)
            if (bellows.Cost > 0 && CarryScene.IsLive(bellows))
                Add(OfferKind.BigSlot, bellows.Cost, WithBellows(now, bellows), bellows);
        foreach (var area in _scene.SpeedAreas)
            if (!area.isMax && CarryScene.IsLive(area))
            {
                var speed = area.LevelSpeed + area.SpeedUpAmount;
                Add(OfferKind.SpeedArea, area.CurrentCost, now with { Speed = MathF.Max(now.Speed, speed) }, area);
            }
        if (_scene.Pad is { } pad && CarryScene.IsLive(pad)) AddPanelOffers(now, pad);
        return _offers;
    }

    private void AddPanelOffers(Economy now, UpgradeUiTrigger pad)
    {
        var panel = pad.UpgradePanelController;
        if (NextPrice(panel.SpeedLevelCosts, panel.SpeedLevel) is { } speedPrice)
        {
            var speed = panel.LevelSpeed + panel.SpeedPerLevel;
            Add(OfferKind.PanelSpeed, speedPrice, now with { Speed = MathF.Max(now.Speed, speed) }, pad);
        }
        if (NextPrice(panel.CapacityLevelCosts, panel.CapacityLevel) is { } capacityPrice)
            Add(OfferKind.PanelCapacity, capacityPrice, now with { Capacity = now.Capacity + 1 }, pad);
        var heaven = _scene.StartedSlots(angel: true);
        var hell = _scene.StartedSlots(angel: false);
        // The locks are drawn only on the open panel; what they showed is remembered until more slots are bought.
        if (panel.Panel.SceneObject.ActiveInHierarchy)
        {
            _angelLockedAt = panel.LockAngel.ActiveInHierarchy ? heaven : -1;
            _demonLockedAt = panel.LockDemon.ActiveInHierarchy ? hell : -1;
        }
        // A side's hire stays locked until four of its slots are bought.
        if (heaven >= FirstHireSlots && heaven != _angelLockedAt && NextPrice(panel.AngelHiredCosts, panel.AngelHired) is { } angelPrice)
            Add(OfferKind.HireAngel, angelPrice, WithWorker(now, angel: true), pad);
        if (hell >= FirstHireSlots && hell != _demonLockedAt && NextPrice(panel.DemonHiredCosts, panel.DemonHired) is { } demonPrice)
            Add(OfferKind.HireDemon, demonPrice, WithWorker(now, angel: false), pad);
    }

    private static int? NextPrice(List<int> prices, int level) => level >= 0 && level < prices.Count ? prices[level] : null;

    private void Add(OfferKind kind, int price, Economy after, Component item)
    {
        var volume = item.GetComponent<Collider>();
        _offers.Add(new Offer(kind, price, after)
        {
            Item = item,
            Name = kind is OfferKind.PanelSpeed or OfferKind.PanelCapacity or OfferKind.HireAngel or OfferKind.HireDemon ? kind.ToString() : item.SceneObject.Name,
            Volume = volume,
            Point = (volume?.WorldBounds.Center ?? item.Transform.Position) with { Y = 0f },
            IsListed = _listed.Contains(item.SceneObject),
        });
    }

    // What is left to pay for a listed thing, read as the level's check reads whether it is done.
    private static int PriceLeft(SceneObject item)
    {
        if (item.GetComponent<CouldronSlot>() is { } slot) return Math.Max(0, slot.Cost);
        if (item.GetComponent<BigSlotBellows>() is { } bigSlot) return Math.Max(0, bigSlot.Cost);
        if (item.GetComponent<UpgradeArea>() is { } area)
        {
            var left = 0;
            for (var level = area.UpgradeLevel; !area.isMax && level < area.UpgradeCosts.Count; level++) left += Math.Max(0, area.UpgradeCosts[level]);
            return left;
        }
        return item.GetComponent<BuyArea>() is { } tile ? Math.Max(0, tile.Cost) : 0;
    }

    // A purchasable slot's icon tells what it buys: a door adds graves to its side, anything else is a station.
    private static Economy WithMechanic(Economy now, SceneObject mechanic)
    {
        if (mechanic.GetComponentInChildren<GraveSpawner>() is not { } door) return now with { Stations = now.Stations + 1 };
        var angel = !door.isHell;
        var side = now.Side(angel);
        return now.WithSide(angel, side with { Doors = side.Doors + 1 });
    }

    private static Economy WithBellows(Economy now, BigSlotBellows bellows)
    {
        var after = now;
        foreach (var slot in bellows.Slots)
        {
            if (!slot.isStarted) continue;
            var side = after.Side(slot.IsAngel);
            var faster = 1f / (SlotRoundUnits * slot.Time * 0.5f + SlotRoundWalkSeconds) - GravesPerSecond(slot);
            after = after.WithSide(slot.IsAngel, side with { SlotGravesPerSecond = side.SlotGravesPerSecond + faster });
        }
        return after;
    }

    private static Economy WithWorker(Economy now, bool angel)
    {
        var side = now.Side(angel);
        return now.WithSide(angel, side with { Workers = side.Workers + 1 });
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
