using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// Picks the built-in player's next errand as a thrifty player playing for the level would: buy what the
/// level lists, or income that wins it sooner, what pays back soonest first, once its price is in hand; otherwise fill the stack at the doors of sides that have a slot, then take each
/// grave to a free slot of its kind, picking up wings while the slots work, or first when they lie close
/// or in a heap; carry a VIP grave from an open gate to the jacuzzi when it pays better than carrying;
/// sell when the wings and coins together pay for what it saves up for; with nothing better to do, start
/// a station that is ready. It reads the game and never changes it.
/// </summary>
public sealed class GoalChooser
{
    // The market's coins land over about 1.5 s; entering again before that only splits the same sale.
    private const double SaleLands = 2.0;
    // Wings this close are quicker money than another trip to the doors, and a heap this big is worth the walk.
    private const float NearWing = 3f;
    private const int WingHeap = 25;
    // Paths bend round things; a straight line undersells the walk.
    private const float PathDetour = 1.3f;
    // Collecting the tutorial gate holds the character while the camera looks at the jacuzzi.
    private const float TutorialLookSeconds = 4f;
    // Something that could not be bought (out of reach, a panel that would not sell) is left alone a while.
    private const double RestAfterFailing = 30.0;

    private readonly CarryScene _scene;
    private readonly FloorMap _map;
    private readonly Shop _shop;
    private bool _filling = true;
    private double _soldAt = double.NegativeInfinity;
    private readonly Dictionary<Component, double> _restingUntil = new();
    private readonly List<Offer> _choices = new();
    // Wings a walk to did not take: out of reach behind a wall or a railing.
    private readonly HashSet<SceneObject> _missedWings = new();

    public GoalChooser(CarryScene scene, FloorMap map)
    {
        _scene = scene;
        _map = map;
        _shop = new Shop(scene);
    }

    /// <summary>What it is saving up for, as last chosen.</summary>
    public Offer? Target { get; private set; }

    public Errand Next(double now)
    {
        var here = _scene.Position;
        var player = _scene.Player;
        var coins = _scene.Controller.CoinCount;
        var wings = _scene.Controller.AngelWingCount + _scene.Controller.DevilWingCount;

        var economy = _shop.Now();
        var target = Target = PurchasePlanner.Choose(Choices(economy, now), economy, coins, wings, _shop.Aim());
        if (target != null && target.Price <= coins) return Buy(target, now);

        if (player.StackedGraves.Count == 0) _filling = true;
        var door = BestDoor(here);
        if (_filling && (player.IsStackFull || door == null)) _filling = false;
        if (!_filling && FreeSlot(here) is { } slot) return Enter(ErrandKind.Deliver, slot, now);
        if (player.VipGraveStacked && _scene.Jacuzzi is { } jacuzzi && !IsResting(jacuzzi, now)) return IntoJacuzzi(jacuzzi, now);
        if (WorthyGate(here, economy, now) is { } gate) return Through(gate, now);

        if (target != null && wings > 0 && coins + wings >= target.Price && now - _soldAt > SaleLands)
        {
            _soldAt = now;
            return new Errand(ErrandKind.Sell, now) { Volume = _scene.Market, Point = _scene.Market.WorldBounds.Center with { Y = 0f } };
        }
        var wing = NearestWing(here, out var lying);
        if (wing != null && (Distance(here, wing.Transform.Position) < NearWing || lying >= WingHeap)) return Pick(wing, now);
        if (_filling && door != null) return Fetch(door, now);

        if (wing != null) return Pick(wing, now);
        if (BusySlotOfCarriedKind(here) is { } busy)
            return new Errand(ErrandKind.Wait, now) { Slot = busy, Volume = busy.GetComponent<Collider>() };
        if (!player.IsStackFull && door != null) return Fetch(door, now);
        if (ReadyStation(here) is { } station)
            return new Errand(ErrandKind.Visit, now) { Volume = station, Point = station.WorldBounds.Center with { Y = 0f } };
        return new Errand(ErrandKind.Rest, now);
    }

    /// <summary>
    /// The nearest open VIP gate, if its grave pays more over the walk there and on to the jacuzzi than the
    /// character's own carrying would bring in meanwhile; the workers carry on regardless.
    /// </summary>
    private VipGate? WorthyGate(Vector3 here, Economy economy, double now)
    {
        if (_scene.Jacuzzi is not { } jacuzzi || _scene.Player.VipGraveStacked) return null;
        var tub = jacuzzi.Transform.Position;
        VipGate? best = null;
        var bestSeconds = float.MaxValue;
        foreach (var gate in _scene.Gates)
        {
            if (Component.IsMissing(gate) || !gate.IsCollectable || IsResting(gate, now)) continue;
            var at = gate.Transform.Position;
            var seconds = (Distance(here, at) + Distance(at, tub)) * PathDetour / MathF.Max(economy.Speed, 1f);
            if (gate is VipGateTutorial) seconds += TutorialLookSeconds;
            if (seconds < bestSeconds) (best, bestSeconds) = (gate, seconds);
        }
        return best != null && _scene.VipGraveCoins / bestSeconds >= IncomeModel.PlayerCoinsPerSecond(economy) ? best : null;
    }

    private static Errand Through(VipGate gate, double now) => new(ErrandKind.Gate, now)
    {
        Gate = gate,
        Volume = gate.GetComponent<Collider>(),
        Point = gate.Transform.Position with { Y = 0f },
    };

    private static Errand IntoJacuzzi(Jacuzzi jacuzzi, double now) => new(ErrandKind.Jacuzzi, now)
    {
        Volume = jacuzzi.GetComponent<Collider>(),
        Point = jacuzzi.Transform.Position with { Y = 0f },
    };

    private static Errand Pick(SceneObject wing, double now) => new(ErrandKind.Pick, now) { Wing = wing };

    /// <summary>What to buy next while standing at the open panel: the best offer, if the panel sells it and its price is in hand.</summary>
    public Offer? NextAtPanel()
    {
        var coins = _scene.Controller.CoinCount;
        var wings = _scene.Controller.AngelWingCount + _scene.Controller.DevilWingCount;
        var economy = _shop.Now();
        var best = PurchasePlanner.Choose(Choices(economy, _scene.Controller.World.Time.Now), economy, coins, wings, _shop.Aim());
        return best != null && IsOnPanel(best.Kind) && best.Price <= coins ? best : null;
    }

    /// <summary>Learns from an errand that has ended: a purchase that failed is not tried again at once.</summary>
    public void Finished(Errand errand, double now)
    {
        var failed = errand.GaveUp || errand.Kind == ErrandKind.Upgrade && errand.Bought == 0;
        if (failed && errand.Offer?.Item is { } item) _restingUntil[item] = now + RestAfterFailing;
        // A gate or the jacuzzi it could not get into is not walked at again and again.
        if (errand.GaveUp && errand.Kind == ErrandKind.Gate) _restingUntil[errand.Gate!] = now + RestAfterFailing;
        if (errand.GaveUp && errand.Kind == ErrandKind.Jacuzzi && _scene.Jacuzzi is { } jacuzzi) _restingUntil[jacuzzi] = now + RestAfterFailing;
        if (errand.Wing is { IsDestroyed: false, IsPendingDestroy: false } missed) _missedWings.Add(missed);
    }

    private List<Offer> Choices(Economy economy, double now)
    {
        _choices.Clear();
        foreach (var offer in _shop.Offers(economy))
            if (offer.Item == null || !IsResting(offer.Item, now)) _choices.Add(offer);
        return _choices;
    }

    private bool IsResting(Component item, double now) => _restingUntil.TryGetValue(item, out var until) && now < until;

    private static bool IsOnPanel(OfferKind kind) =>
        kind is OfferKind.PanelSpeed or OfferKind.PanelCapacity or OfferKind.HireAngel or OfferKind.HireDemon;

    private Errand Buy(Offer offer, double now)
    {
        var kind = offer.Kind == OfferKind.Tile ? ErrandKind.Pay : IsOnPanel(offer.Kind) ? ErrandKind.Upgrade : ErrandKind.Buy;
        return new Errand(kind, now)
        {
            Offer = offer,
            Slot = offer.Item as CouldronSlot,
            Volume = offer.Volume,
            Point = offer.Point,
            // A tile takes coins from whoever stands on it, entering or not.
            IsClear = kind == ErrandKind.Pay,
        };
    }

    private Errand Enter(ErrandKind kind, CouldronSlot slot, double now) => new(kind, now)
    {
        Slot = slot,
        Volume = slot.GetComponent<Collider>(),
        Point = slot.Transform.Position with { Y = 0f },
        GravesAtStart = _scene.Player.StackedGraves.Count,
    };

    private Errand Fetch(GraveSpawner door, double now) => new(ErrandKind.Fetch, now)
    {
        Door = door,
        Volume = door.GetComponent<Collider>(),
        Point = door.Transform.Position with { Y = 0f },
    };

    /// <summary>The door with the most graves lying, nearest first among equals, of a side that has a slot to take them.</summary>
    private GraveSpawner? BestDoor(Vector3 here)
    {
        GraveSpawner? best = null;
        foreach (var door in _scene.Doors)
        {
            if (door.GraveCount == 0 || !_scene.HasSlots(angel: !door.isHell)) continue;
            if (best == null || door.GraveCount > best.GraveCount
                || door.GraveCount == best.GraveCount && Distance(here, door.Transform.Position) < Distance(here, best.Transform.Position))
                best = door;
        }
        return best;
    }

    private CouldronSlot? FreeSlot(Vector3 here)
    {
        CouldronSlot? best = null;
        foreach (var slot in _scene.Slots)
        {
            if (!slot.isStarted || slot.isBusy || !_scene.Carries(slot.IsAngel)) continue;
            if (best == null || Distance(here, slot.Transform.Position) < Distance(here, best.Transform.Position)) best = slot;
        }
        return best;
    }

    private CouldronSlot? BusySlotOfCarriedKind(Vector3 here)
    {
        CouldronSlot? best = null;
        foreach (var slot in _scene.Slots)
        {
            if (!slot.isStarted || !_scene.Carries(slot.IsAngel)) continue;
            if (best == null || Distance(here, slot.Transform.Position) < Distance(here, best.Transform.Position)) best = slot;
        }
        return best;
    }

    /// <summary>The nearest station that walking into would start, among those standing on open floor.</summary>
    private Collider? ReadyStation(Vector3 here)
    {
        Collider? best = null;
        var bestDistance = float.MaxValue;
        foreach (var (station, volume) in _scene.Stations)
        {
            var centre = volume.WorldBounds.Center with { Y = 0f };
            if (!station.IsReady || !volume.SceneObject.ActiveInHierarchy || !_map.IsOpen(centre)) continue;
            var distance = Distance(here, centre);
            if (distance < bestDistance) (best, bestDistance) = (volume, distance);
        }
        return best;
    }

    private SceneObject? NearestWing(Vector3 here, out int lying)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        lying = 0;
        foreach (var wing in _scene.Wings())
        {
            if (wing.IsPendingDestroy || _missedWings.Contains(wing) || !_map.IsOnOpenFloor(wing.Transform.Position)) continue;
            lying++;
            var distance = Distance(here, wing.Transform.Position);
            if (distance < bestDistance) (best, bestDistance) = (wing, distance);
        }
        return best;
    }

    private static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
