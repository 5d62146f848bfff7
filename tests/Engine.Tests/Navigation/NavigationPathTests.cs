/*
 * Runs path queries on a small navigation world and checks the paths found, mostly against the
 * ground they cross rather than against exact waypoints. A test lays floor and obstacles, alone or
 * through Room, calls TryFindPath with the shared list, then reads that list. Samples from
 * PathChecks walk the segments between waypoints, so a corner cut on the way is seen too.
 * Positions are Vector3 with the floor in x and z; grid lookups take the same point as a Vector2
 * of x and z. Tests that move, switch off or destroy an owner object must let the world step
 * before they query again.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Navigation;

namespace Wingfall.Engine.Tests.Navigation;

public sealed class NavigationPathTests
{
    /// <summary>
    /// Most queries leave the radius out and are then checked against this value, so it has to
    /// agree with the default of TryFindPath.
    /// </summary>
    private const float Radius = 0.4f;

    // A 10 x 10 room; a wall runs from the bottom edge up to z = 8, leaving a gap at the top.
    private static readonly Vector3 WallCenter = new(5f, 0.5f, 4f);
    /// <summary>
    /// Around the centre this covers x 4.5 to 5.5 and z 0 to 8. With the radius added, no path may
    /// come between x 4.1 and 5.9 below z 8.4.
    /// </summary>
    private static readonly Vector3 WallSize = new(1f, 1f, 8f);

    private readonly World _world = new(7);
    /// <summary>
    /// Output of successive queries within a test. xUnit makes a new instance of the class for each
    /// case, so neither this list nor the world carries anything over to another test.
    /// </summary>
    private readonly List<Vector3> _path = new();

    /// <summary>
    /// The floor is centred on (5, 5) and 10 wide each way, so it covers 0 to 10 in x and z. Each
    /// call adds to the same world, so a test calls it once and adds its extra obstacles to the
    /// result.
    /// </summary>
    private NavigationWorld Room(bool wall = true)
    {
        var nav = _world.Navigation;
        nav.AddWalkableArea(new Vector3(5f, 0f, 5f), new Vector2(10f, 10f));
        if (wall) nav.AddObstacle(WallCenter, WallSize);
        return nav;
    }

    [Fact]
    public void OpenFloorGivesTheStraightLine()
    {
        var nav = Room(wall: false);

        Assert.True(nav.TryFindPath(new Vector3(1f, 0f, 1.3f), new Vector3(9.2f, 0f, 7f), _path));

        // Exact equality: the ends must come back as they were given, not moved to cell centres,
        // and no waypoint may lie between them.
        Assert.Equal([new Vector3(1f, 0f, 1.3f), new Vector3(9.2f, 0f, 7f)], _path);
    }

    /// <summary>
    /// Each pair has the wall between its ends, so the straight line is blocked. From (8.7, 0.6) to
    /// (1.1, 9.4), for example, the line crosses x = 5 at about z = 4.9, well below the wall's end
    /// at 8.
    /// </summary>
    public static TheoryData<Vector3, Vector3> AroundObstacles => new()
    {
        { new Vector3(2f, 0f, 2f), new Vector3(8f, 0f, 2f) },
        { new Vector3(8.7f, 0f, 0.6f), new Vector3(1.1f, 0f, 9.4f) },
        { new Vector3(3f, 0f, 6f), new Vector3(7.5f, 0f, 5.5f) },
    };

    [Theory]
    [MemberData(nameof(AroundObstacles))]
    public void PathAroundObstaclesStaysOnWalkableCells(Vector3 from, Vector3 to)
    {
        var nav = Room();
        var pillar = new Vector3(7.5f, 0f, 8.5f);
        nav.AddObstacle(pillar, Vector3.One);
        // The boxes are checked apart from the grid, so an obstacle marked on the wrong cells
        // would still be noticed.
        var boxes = new[] { GroundBox.Of(WallCenter, WallSize), GroundBox.Of(pillar, Vector3.One) };

        Assert.True(nav.TryFindPath(from, to, _path));

        Assert.Equal(from, _path[0]);
        Assert.Equal(to, _path[^1]);
        foreach (var point in PathChecks.Samples(_path))
        {
            Assert.True(nav.Grid.IsWalkable(new Vector2(point.X, point.Z), Radius), $"{point} is on a blocked cell");
            Assert.All(boxes, box => Assert.False(box.Contains(point), $"{point} is inside an obstacle"));
        }
    }

    [Fact]
    public void PathAroundTheWallIsShortAndTurnsOnlyAtTheEnd()
    {
        var nav = Room();

        Assert.True(nav.TryFindPath(new Vector3(2f, 0f, 2f), new Vector3(8f, 0f, 2f), _path));

        // Over the wall's end with the radius as margin: two legs to (4.1, 8.4) and from (5.9, 8.4).
        // Corners sit on cell centres, so the grid's best is a little longer; a cell-by-cell path bends many times.
        var shortest = 2f * new Vector2(2.1f, 6.4f).Length() + 1.8f;
        // The bounds come to about 15.27 and 16.80. A path below the lower one would have cut into
        // the margin around the wall.
        Assert.InRange(PathChecks.Length(_path), shortest, shortest * 1.1f);
        // The two ends plus one or two corners.
        Assert.InRange(_path.Count, 3, 4);
    }

    public static TheoryData<Vector3> BlockedTargets => new()
    {
        new Vector3(5f, 0f, 3f),   // inside the wall
        new Vector3(12f, 0f, 5f),  // off the floor
        new Vector3(-3f, 0f, 14f), // off the floor, past a corner
    };

    [Theory]
    [MemberData(nameof(BlockedTargets))]
    public void BlockedOrOffFloorTargetEndsAtTheNearestWalkableCell(Vector3 target)
    {
        var nav = Room();

        // A target that cannot be stood on still gives true; the path then leads to a substitute
        // end.
        Assert.True(nav.TryFindPath(new Vector3(2f, 0f, 2f), target, _path));

        var grid = nav.Grid;
        var nearest = float.PositiveInfinity;
        // Finds the expected distance by trying every cell centre, independently of how the search
        // picks its end.
        for (var z = 0; z < grid.Depth; z++)
            for (var x = 0; x < grid.Width; x++)
                if (grid.IsWalkable(x, z, Radius))
                    nearest = MathF.Min(nearest, Vector2.Distance(grid.CellCenter(x, z), new Vector2(target.X, target.Z)));
        var end = _path[^1];
        Assert.True(grid.IsWalkable(new Vector2(end.X, end.Z), Radius));
        // Only the distance is compared, to 4 decimals, because several cells may be equally near.
        Assert.Equal(nearest, Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(target.X, target.Z)), 4);
    }

    [Fact]
    public void EnclosedTargetHasNoPath()
    {
        // The four bars overlap at their ends and leave x and z 6.75 to 9.25 free inside. The
        // target (8, 8) is therefore walkable itself, and the query must fail instead of ending at
        // another cell.
        var nav = Room(wall: false);
        // A pen around (8, 8).
        nav.AddObstacle(new Vector3(8f, 0f, 6.5f), new Vector3(4f, 1f, 0.5f));
        nav.AddObstacle(new Vector3(8f, 0f, 9.5f), new Vector3(4f, 1f, 0.5f));
        nav.AddObstacle(new Vector3(6.5f, 0f, 8f), new Vector3(0.5f, 1f, 4f));
        nav.AddObstacle(new Vector3(9.5f, 0f, 8f), new Vector3(0.5f, 1f, 4f));

        Assert.False(nav.TryFindPath(new Vector3(2f, 0f, 2f), new Vector3(8f, 0f, 8f), _path));
        Assert.Empty(_path);
        // The rest of the floor stays reachable, so the failure above comes from the pen alone.
        Assert.True(nav.TryFindPath(new Vector3(2f, 0f, 2f), new Vector3(4f, 0f, 8f), _path));
    }

    [Fact]
    public void NoPathSlipsBetweenBoxesThatMeetAtACorner()
    {
        var nav = _world.Navigation;
        nav.AddWalkableArea(new Vector3(2f, 0f, 2f), new Vector2(4f, 4f));
        nav.AddObstacle(new Vector3(1f, 0f, 3f), new Vector3(2f, 1f, 2f));
        nav.AddObstacle(new Vector3(3f, 0f, 1f), new Vector3(2f, 1f, 2f));

        // The boxes touch only at (2, 2), with free quarters on both sides of that point. Radius 0
        // takes away the clearance that would close the spot anyway, which leaves the diagonal
        // step itself under test.
        Assert.False(nav.TryFindPath(new Vector3(1f, 0f, 1f), new Vector3(3f, 0f, 3f), _path, radius: 0f));
    }

    [Fact]
    public void OpeningFloorMakesAFarPointReachable()
    {
        var nav = _world.Navigation;
        nav.AddWalkableArea(new Vector3(2f, 0f, 2f), new Vector2(4f, 4f));
        nav.AddWalkableArea(new Vector3(8f, 0f, 2f), new Vector2(4f, 4f));
        var from = new Vector3(1f, 0f, 1f);
        var far = new Vector3(9f, 0f, 3f);
        // The floors end at x = 4 and begin again at x = 6. The far point is on walkable floor, so
        // it is not swapped for a nearer one and the query fails.
        Assert.False(nav.TryFindPath(from, far, _path));

        // Fills x 4 to 6 but only z 1.5 to 2.5, so the path has to bend through a narrow strip.
        // The returned handle is what removes it again.
        var bridge = nav.AddWalkableArea(new Vector3(5f, 0f, 2f), new Vector2(2f, 1f));

        Assert.True(nav.TryFindPath(from, far, _path));
        Assert.Equal(far, _path[^1]);
        Assert.All(PathChecks.Samples(_path), p => Assert.True(nav.Grid.IsWalkable(new Vector2(p.X, p.Z), Radius)));

        Assert.True(nav.RemoveWalkableArea(bridge));
        Assert.False(nav.TryFindPath(from, far, _path));
    }

    [Fact]
    public void ObstacleCountsWhileItsOwnerIsActiveAndGoesWithIt()
    {
        var nav = _world.Navigation;
        nav.AddWalkableArea(new Vector3(5f, 0f, 1f), new Vector2(10f, 2f));
        var door = _world.CreateObject("door");
        door.Transform.Position = new Vector3(5f, 0f, 1f);
        // Local box, turned a quarter by the door: it spans the corridor across z.
        nav.AddObstacle(door, Vector3.Zero, new Vector3(3f, 1f, 0.5f));
        door.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // No step runs between the turn and the first query, so the grid is rebuilt by hand; the
        // later changes are followed by a step. Once turned, the box covers z -0.5 to 2.5 across a
        // corridor of z 0 to 2.
        nav.Rebuild();
        var from = new Vector3(1f, 0f, 1f);
        var to = new Vector3(9f, 0f, 1f);
        Assert.False(nav.TryFindPath(from, to, _path));

        door.SetActive(false);
        _world.Step(1f / 60);
        Assert.True(nav.TryFindPath(from, to, _path));

        door.SetActive(true);
        _world.Step(1f / 60);
        Assert.False(nav.TryFindPath(from, to, _path));

        _world.Destroy(door);
        _world.Step(1f / 60);
        Assert.True(nav.TryFindPath(from, to, _path));
    }

    [Fact]
    public void ObstacleFollowsItsOwnerWhenSomethingAboveItMoves()
    {
        var nav = _world.Navigation;
        nav.AddWalkableArea(new Vector3(5f, 0f, 1f), new Vector2(10f, 2f));
        var cart = _world.CreateObject("cart");
        var wall = _world.CreateObject("wall");
        // Without keeping its world placement, the wall sits wherever the cart is. At cart z = 10
        // it covers z 8.5 to 11.5, clear of the corridor; at z = 1 it covers -0.5 to 2.5 and
        // closes it.
        wall.Transform.SetParent(cart.Transform, keepWorldPlacement: false);
        cart.Transform.Position = new Vector3(5f, 0f, 10f);
        nav.AddObstacle(wall, Vector3.Zero, new Vector3(0.5f, 1f, 3f));
        var from = new Vector3(1f, 0f, 1f);
        var to = new Vector3(9f, 0f, 1f);
        _world.Step(1f / 60);
        Assert.True(nav.TryFindPath(from, to, _path));

        // Only the parent moves: the wall's own placement is unchanged, yet it now spans the corridor.
        cart.Transform.Position = new Vector3(5f, 0f, 1f);
        _world.Step(1f / 60);
        Assert.False(nav.TryFindPath(from, to, _path));

        cart.Transform.Position = new Vector3(5f, 0f, 10f);
        _world.Step(1f / 60);
        Assert.True(nav.TryFindPath(from, to, _path));
    }

    [Fact]
    public void RepeatedQueriesAllocateNothing()
    {
        var nav = Room();
        var from = new Vector3(2f, 0f, 2f);
        var to = new Vector3(8f, 0f, 2f);
        // One query each way before measuring, so that what is built or grown on first use, such
        // as the list's storage, is not counted.
        nav.TryFindPath(from, to, _path);
        nav.TryFindPath(to, from, _path);

        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                nav.TryFindPath(from, to, _path);
                // This target lies inside the wall, so the search for a nearest cell has to be
                // free of allocations as well.
                nav.TryFindPath(to, new Vector3(5f, 0f, 3f), _path);
            }
        }));
    }
}
