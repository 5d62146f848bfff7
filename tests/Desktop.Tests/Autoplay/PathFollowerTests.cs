/*
 * Tests that PathFollower brings the character to a goal using only the joystick, over the floor
 * that FloorMap says is open. Each test starts a headless game, gives the follower a goal, and in
 * each frame passes its steering to the input before stepping the world. They cover ordinary
 * walks, a goal off the floor, and floor that opens with a purchase.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Desktop.App;
using Wingfall.Desktop.Autoplay;
using Wingfall.Engine.Core;

namespace Wingfall.Desktop.Tests.Autoplay;

public sealed class PathFollowerTests : IDisposable
{
    private readonly TempFolder _save = new();
    private GameSession? _session;

    /// <summary>
    /// The last value tells whether the walk must cross x = 0 on a bridge. Heaven lies at smaller
    /// x, so going from x = -9 to x = 9 changes sides, while the walk from the plaza to the hell
    /// floor must not use a bridge.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Walks => new()
    {
        { "heaven floor to the market", new(-9f, 0f, 9f), new(0f, 0f, -7.2f), false },
        { "heaven floor to the hell floor over a bridge", new(-9f, 0f, 9f), new(9f, 0f, 9f), true },
        { "plaza to the hell floor", Layout.PlayerStart, new(10f, 0f, -1f), false },
        { "hell floor's front corner to the heaven floor's back", new(12f, 0f, -3f), new(-12f, 0f, 11f), true },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void WalksTheCharacterToTheGoalThroughTheStick(string walk, Vector3 start, Vector3 goal, bool overABridge)
    {
        var world = StartedGame();
        var player = GameController.Instance.playerParent.Transform;
        player.Position = start with { Y = Layout.PlayerFloorHeight };
        var follower = new PathFollower(new FloorMap(world));
        follower.WalkTo(goal);

        var crossedOnABridge = false;
        var seconds = 0.0;
        // Twenty seconds of game time is the limit; a follower that is stuck ends the loop and
        // fails on IsDone below.
        for (; seconds < 20 && !follower.IsDone; seconds += HeadlessRunner.FrameTime)
        {
            world.Input.SetJoystick(follower.Steer(player.Position, world.Time.Now));
            var before = player.Position;
            world.Step(HeadlessRunner.FrameTime);
            // A change of sign in x means that the border was crossed in this frame. The crossing
            // counts as on a bridge when z is within half a bridge's width of a bridge's middle
            // line, and one such frame is enough.
            if (MathF.Sign(before.X) != MathF.Sign(player.Position.X))
                crossedOnABridge |= Layout.BridgeZ.Any(z => MathF.Abs(player.Position.Z - z) < Layout.BridgeWidth * 0.5f);
        }

        var at = new Vector2(player.Position.X, player.Position.Z);
        Assert.True(follower.IsDone, $"{walk}: still walking after {seconds:F1} s, at {at}");
        // Distance on the floor plane, with 0.1 to spare beyond the follower's own limit for
        // having arrived.
        Assert.True(Vector2.Distance(at, new Vector2(goal.X, goal.Z)) <= PathFollower.Reached + 0.1f, $"{walk}: stopped at {at}");
        Assert.Equal(overABridge, crossedOnABridge);
    }

    [Fact]
    public void AGoalOffTheFloorIsWalkedToTheNearestOpenPointAndThenLetGo()
    {
        var world = StartedGame();
        var player = GameController.Instance.playerParent.Transform;
        var follower = new PathFollower(new FloorMap(world));
        // Out in the rift, beside the near bridge.
        follower.WalkTo(new Vector3(0f, 0f, 4.5f));

        for (var frame = 0; frame < 20 * 60 && !follower.IsDone; frame++)
        {
            world.Input.SetJoystick(follower.Steer(player.Position, world.Time.Now));
            world.Step(HeadlessRunner.FrameTime);
        }

        Assert.True(follower.IsDone);
        Assert.Equal(Vector2.Zero, follower.Steer(player.Position, world.Time.Now));
        // The goal is at x = 0, where there is no floor. Either edge of the rift is a right
        // answer, so only the distance from the middle is checked.
        Assert.InRange(MathF.Abs(player.Position.X), 1f, 3f);
    }

    [Fact]
    public void AnUnboughtTileIsWalkedUpToButNeverOntoAndItsFloorOpensInTheFrameItIsBought()
    {
        var world = StartedGame();
        var player = GameController.Instance.playerParent.Transform;
        var map = new FloorMap(world);
        var follower = new PathFollower(map);
        // Behind the heaven floor's back edge, for sale from the start.
        var area = Layout.HeavenTiles[0];
        var middle = area.Center with { Y = 0f };
        follower.WalkTo(middle);

        // The largest z of the whole walk, not just the last, so stepping onto the tile and back
        // off would be caught as well.
        var furthest = float.MinValue;
        for (var frame = 0; frame < 20 * 60 && !follower.IsDone; frame++)
        {
            world.Input.SetJoystick(follower.Steer(player.Position, world.Time.Now));
            world.Step(HeadlessRunner.FrameTime);
            furthest = MathF.Max(furthest, player.Position.Z);
        }

        Assert.True(follower.IsDone);
        // The tile begins at MinZ. The character has to come within 1.5 of it, which shows that it
        // walked there, and must not pass it.
        Assert.InRange(furthest, area.MinZ - 1.5f, area.MinZ);

        // A cost of 0 makes the tile bought. No world step follows before the path is asked for,
        // so the map has to notice the purchase within the same frame.
        DataManager.instance.heavenTiles[0].SetCost(0);
        var path = new List<Vector3>();
        Assert.True(map.TryFindPath(player.Position, middle, path));
        Assert.True(Vector2.Distance(new Vector2(path[^1].X, path[^1].Z), new Vector2(middle.X, middle.Z)) < 0.5f, $"the path ends at {path[^1]}");
    }

    /// <summary>
    /// Starts play by raising the start event after one frame. The session is kept in the field for
    /// Dispose.
    /// </summary>
    private World StartedGame()
    {
        _session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = _save.Path }, new StringWriter());
        var world = _session.World;
        world.Step(HeadlessRunner.FrameTime);
        LevelManager.instance.startEvent.Invoke();
        return world;
    }

    public void Dispose()
    {
        // A headless write may still be under way; the folder must not go from under it.
        _session?.Dispose();
        _save.Dispose();
    }
}
