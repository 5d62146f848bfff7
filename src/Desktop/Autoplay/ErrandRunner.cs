using System.Numerics;
using Wingfall.Engine.Physics;

namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// Carries one errand out through the stick, keeping to what the game asks of a player: a volume counts
/// only when it is entered, so the character first steps out of one it stands in; a slot takes a grave
/// only while it is free and the stack is not still settling, so it waits on the doorstep for that. On the
/// upgrade panel it taps, one button at a time, what the chooser wants next, and closes the panel after.
/// </summary>
public sealed class ErrandRunner
{
    /// <summary>An errand that has not finished in this long is given up; the next choice starts afresh.</summary>
    public const double GiveUpAfter = 15.0;

    private const double DeliverSettle = 0.3;
    private const double FetchLongest = 8.0;
    private const double RestFor = 0.25;
    // Beyond a volume's face by the walker's width and a little more, so standing there is outside it.
    private const float Doorstep = FloorMap.WalkerRadius + 0.35f;
    // A tile whose price has not gone down for this long takes no more of the coins in hand.
    private const double PayStall = 1.5;
    // The pad opens the panel at once unless it is cooling down from the last visit.
    private const double PanelOpenWait = 1.0;
    // Long enough for a tap's effect (a purchase, a page) to show.
    private const double AfterPanelTap = 0.3;
    private const int PanelTriesWithoutPurchase = 3;
    // After this long at the open panel only the close button is tapped.
    private const double PanelLongest = 8.0;

    private readonly CarryScene _scene;
    private readonly FloorMap _map;
    private readonly PathFollower _follower;
    private readonly PanelUser? _panel;
    private readonly Func<Offer?> _nextAtPanel;
    // A visit to the panel the character did not set out on: a path crossed the pad.
    private Errand? _strayVisit;

    /// <param name="nextAtPanel">What to buy next while the panel is open, or null to close it.</param>
    public ErrandRunner(CarryScene scene, FloorMap map, Func<Offer?>? nextAtPanel = null)
    {
        _scene = scene;
        _map = map;
        _follower = new PathFollower(map);
        _panel = scene.Pad is { } pad ? new PanelUser(pad.UpgradePanelController) : null;
        _nextAtPanel = nextAtPanel ?? (() => null);
    }

    /// <summary>A point on the screen to tap this frame, if the errand wants one; read after <see cref="Steer"/>.</summary>
    public Vector2? Tap { get; private set; }

    /// <summary>This frame's stick for the errand; <paramref name="done"/> tells that it is over, carried out or given up.</summary>
    public Vector2 Steer(Errand errand, double now, out bool done)
    {
        Tap = null;
        // The open panel holds the character until it is closed, whatever the errand.
        var heldByPanel = _panel is { IsShown: true } && _scene.Player.RestrictMovement;
        if (heldByPanel && errand.Kind != ErrandKind.Upgrade)
        {
            _strayVisit ??= new Errand(ErrandKind.Upgrade, now) { EnteredAt = now };
            if (UsePanel(_strayVisit, now)) _strayVisit = null;
            done = false;
            return Stand();
        }
        _strayVisit = null;
        done = errand.GaveUp = !heldByPanel && now - errand.Since > GiveUpAfter;
        if (done) return Stand();
        switch (errand.Kind)
        {
            case ErrandKind.Pick:
                return Pick(errand, now, out done);
            case ErrandKind.Wait:
                done = IsReady(errand.Slot!);
                return done ? Stand() : Walk(DoorstepOf(errand), now);
            // Over once the grave is taken or delivered, whichever way it happened.
            case ErrandKind.Gate when !errand.Gate!.IsCollectable:
            case ErrandKind.Jacuzzi when !_scene.Player.VipGraveStacked:
                done = true;
                return Stand();
            case ErrandKind.Rest:
                done = now - errand.Since >= RestFor;
                return Stand();
            default:
                return Enter(errand, now, out done);
        }
    }

    private Vector2 Enter(Errand errand, double now, out bool done)
    {
        done = false;
        var volume = errand.Volume!;
        var inside = _scene.IsInside(volume);
        if (!errand.IsClear)
        {
            if (inside) return Walk(DoorstepOf(errand), now);
            errand.IsClear = true;
        }
        if (errand.EnteredAt == null)
        {
            // Inside first: the step in that delivers also makes the slot busy.
            if (inside) errand.EnteredAt = errand.PaidAt = now;
            else if (errand.Kind == ErrandKind.Deliver && !IsReady(errand.Slot!)) return Walk(DoorstepOf(errand), now);
            else return Approach(errand.Point, now);
        }

        var stayed = now - errand.EnteredAt.Value;
        done = errand.Kind switch
        {
            ErrandKind.Deliver => _scene.Player.StackedGraves.Count < errand.GravesAtStart || stayed >= DeliverSettle,
            ErrandKind.Fetch => IsFetchOver(errand.Door!, stayed) || !inside,
            ErrandKind.Pay => IsPaid(errand, now) || !inside,
            ErrandKind.Upgrade => UsePanel(errand, now),
            ErrandKind.Gate => !errand.Gate!.IsCollectable || stayed >= DeliverSettle,
            ErrandKind.Jacuzzi => !_scene.Player.VipGraveStacked || stayed >= DeliverSettle,
            _ => true,
        };
        return Stand();
    }

    private static bool IsPaid(Errand errand, double now)
    {
        var tile = (BuyArea)errand.Offer!.Item!;
        if (tile.Cost <= 0) return true;
        if (tile.Cost != errand.PaidCost) (errand.PaidCost, errand.PaidAt) = (tile.Cost, now);
        return now - errand.PaidAt > PayStall;
    }

    /// <summary>One frame at the panel: wait for it, tap what the chooser wants or the close button; true once closed.</summary>
    private bool UsePanel(Errand errand, double now)
    {
        var panel = _panel!;
        // Closing frees the character at once, while the panel still shrinks.
        if (errand.IsClosing) return !_scene.Player.RestrictMovement;
        if (!panel.IsShown) return now - errand.EnteredAt!.Value > PanelOpenWait;
        if (!panel.IsOpen || now - errand.TappedAt < AfterPanelTap) return false;

        if (errand.Tapped is { } tapped && panel.Level(tapped) != errand.LevelBefore)
        {
            errand.Tapped = null;
            errand.Bought++;
        }
        var keepBuying = (errand.Tapped == null || errand.Tries < PanelTriesWithoutPurchase) && now - errand.EnteredAt!.Value < PanelLongest;
        var want = keepBuying ? _nextAtPanel() : null;
        var at = want != null ? panel.TapFor(want.Kind) : null;
        if (want != null && at != null)
        {
            if (errand.Tapped != want.Kind) (errand.Tapped, errand.LevelBefore, errand.Tries) = (want.Kind, panel.Level(want.Kind), 0);
            errand.Tries++;
        }
        else
        {
            at = panel.CloseTap();
            errand.IsClosing = at != null;
        }
        Tap = at;
        errand.TappedAt = now;
        return false;
    }

    // The door hands over only graves already lying, and stops spawning while someone stands in it.
    private bool IsFetchOver(GraveSpawner door, double stayed)
    {
        var player = _scene.Player;
        if (player.IsStackFull || stayed >= FetchLongest) return true;
        return door.GraveCount == 0 && !player.IsGraveStacking && !door.IsReloading;
    }

    private Vector2 Pick(Errand errand, double now, out bool done)
    {
        var wing = errand.Wing!;
        done = wing.IsDestroyed || wing.IsPendingDestroy;
        if (done) return Stand();
        // A wing still in the air is chased to where it is now; its landing moves the goal a little.
        var at = wing.Transform.Position;
        if (_follower.Goal is not { } goal || Vector2.Distance(new Vector2(goal.X, goal.Z), new Vector2(at.X, at.Z)) > 0.5f)
            _follower.WalkTo(at);
        var stick = _follower.Steer(_scene.Position, now);
        // Standing on it without taking it (a wing the pickup missed) ends the errand.
        done = _follower.IsDone;
        return stick;
    }

    /// <summary>Walks to the point; where the open floor ends short of it, pushes on straight, as into a tile's edge.</summary>
    private Vector2 Approach(Vector3 point, double now)
    {
        var stick = Walk(point, now);
        if (!_follower.IsDone) return stick;
        var towards = new Vector2(point.X - _scene.Position.X, point.Z - _scene.Position.Z);
        return towards.LengthSquared() > 1e-4f ? Vector2.Normalize(towards) : Vector2.Zero;
    }

    private Vector2 Walk(Vector3 point, double now)
    {
        _follower.WalkTo(point);
        return _follower.Steer(_scene.Position, now);
    }

    private Vector2 Stand()
    {
        _follower.Stop();
        return Vector2.Zero;
    }

    private bool IsReady(CouldronSlot slot) => !slot.isBusy && !_scene.Player.IsGraveStacking;

    /// <summary>The open spot just outside one of the volume's four sides that is nearest the character.</summary>
    private Vector3 DoorstepOf(Errand errand) => errand.Doorstep ??= NearestDoorstep(errand.Volume!);

    private Vector3 NearestDoorstep(Collider volume)
    {
        var bounds = volume.WorldBounds;
        var centre = bounds.Center with { Y = 0f };
        var here = _scene.Position;
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        Span<Vector3> sides =
        [
            new(bounds.Extents.X + Doorstep, 0f, 0f), new(-bounds.Extents.X - Doorstep, 0f, 0f),
            new(0f, 0f, bounds.Extents.Z + Doorstep), new(0f, 0f, -bounds.Extents.Z - Doorstep),
        ];
        foreach (var side in sides)
        {
            var spot = centre + side;
            if (!_map.IsOpen(spot)) continue;
            var distance = Vector2.DistanceSquared(new Vector2(spot.X, spot.Z), new Vector2(here.X, here.Z));
            if (distance < bestDistance) (best, bestDistance) = (spot, distance);
        }
        return best ?? centre + sides[3];
    }
}
