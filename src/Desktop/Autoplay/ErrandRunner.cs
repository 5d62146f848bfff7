using System.Numerics;
using Wingfall.Engine.Physics;

namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// Carries one errand out through the stick, keeping to what the game asks of a player: a volume counts
/// only when it is entered, so the character first steps out of one it stands in; a slot takes a grave
/// only while it is free and the stack is not still settling, so it waits on the doorstep for that.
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

    private readonly CarryScene _scene;
    private readonly FloorMap _map;
    private readonly PathFollower _follower;

    public ErrandRunner(CarryScene scene, FloorMap map)
    {
        _scene = scene;
        _map = map;
        _follower = new PathFollower(map);
    }

    /// <summary>This frame's stick for the errand; <paramref name="done"/> tells that it is over, carried out or given up.</summary>
    public Vector2 Steer(Errand errand, double now, out bool done)
    {
        done = errand.GaveUp = now - errand.Since > GiveUpAfter;
        if (done) return Stand();
        switch (errand.Kind)
        {
            case ErrandKind.Pick:
                return Pick(errand, now, out done);
            case ErrandKind.Wait:
                done = IsReady(errand.Slot!);
                return done ? Stand() : Walk(DoorstepOf(errand), now);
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
