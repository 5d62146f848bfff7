/*
 * Checks how bought and unbought tiles change what is shown and where the character can go. A tile
 * counts as bought when its cost in the store is 0, which the tests set through the callback given
 * to GameScene. Reachability is asked of the world's navigation, while the random walk tests the
 * same limits by actually moving the character.
 */
using System.Numerics;

namespace Wingfall.Game.Tests.Scenes;

public sealed class TileWorldTests
{
    [Fact]
    public void OnAFirstLaunchTheTilesBesideTheOpenFloorAreForSaleAndNoneCanBeWalkedOnto()
    {
        using var scene = new GameScene();
        scene.Step();

        Assert.Equal(new[] { 0, 1, 4, 5 }, Shown(scene, heaven: true));
        Assert.Equal(new[] { 0, 1, 4 }, Shown(scene, heaven: false));
        // Being for sale is not enough to open a tile: those shown above must be as unreachable as
        // the hidden ones.
        foreach (var area in Layout.HeavenTiles.Concat(Layout.HellTiles))
            Assert.False(EndsAt(scene, area.Center), $"a path reaches {area}");
    }

    [Fact]
    public void WithEveryTileBoughtEachIsShownBuiltAndReachableFromTheStart()
    {
        using var scene = new GameScene(store =>
        {
            foreach (var key in MorvTemplate.SaveKeys.HeavenTileCosts.Concat(MorvTemplate.SaveKeys.HellTileCosts))
                store.SetInt(key.Name, 0);
        });
        scene.Step();

        Assert.Equal(Enumerable.Range(0, 6), Shown(scene, heaven: true));
        Assert.Equal(Enumerable.Range(0, 5), Shown(scene, heaven: false));
        var openFloor = OpenFloor.Of(scene.World);
        foreach (var area in Layout.HeavenTiles.Concat(Layout.HellTiles))
        {
            Assert.True(openFloor.IsOpen(area));
            Assert.True(EndsAt(scene, area.Center), $"no path reaches {area}");
        }
        var status = GameStatus.Capture(scene.World);
        Assert.Equal((6, 5), (status.Bought["heavenTiles"], status.Bought["hellTiles"]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RunningAboutNeverTakesTheCharacterOffTheOpenFloor(bool everyTileBought)
    {
        using var scene = new GameScene(store =>
        {
            if (!everyTileBought) return;
            foreach (var key in MorvTemplate.SaveKeys.HeavenTileCosts.Concat(MorvTemplate.SaveKeys.HellTileCosts))
                store.SetInt(key.Name, 0);
        });
        scene.PressStart();
        var openFloor = OpenFloor.Of(scene.World);
        // The fixed seed repeats the same headings on each run, so a failure can be reproduced.
        // The walk is 60 legs of 150 steps, 9000 in all.
        var random = new Random(5);
        var reached = new HashSet<(int, int)>();
        var onTiles = 0;
        for (var leg = 0; leg < 60; leg++)
        {
            var angle = random.NextDouble() * Math.PI * 2;
            scene.Stick((float)Math.Cos(angle), (float)Math.Sin(angle));
            for (var frame = 0; frame < 150; frame++)
            {
                scene.Step();
                var at = scene.Player.Transform.Position;
                Assert.True(openFloor.Contains(at), $"off the open floor at {at}");
                // Counts distinct cells 6 units wide. Flooring before the cast keeps cells on
                // either side of zero apart: X = -1 gives -1 and X = 1 gives 0, where a plain cast
                // would give 0 for both.
                reached.Add(((int)MathF.Floor(at.X / 6f), (int)MathF.Floor(at.Z / 6f)));
                if (Layout.HeavenTiles.Concat(Layout.HellTiles).Any(t => at.X > t.MinX && at.X < t.MaxX && at.Z > t.MinZ && at.Z < t.MaxZ)) onTiles++;
            }
        }
        // The walk did cover the world, so it pressed against many walls.
        Assert.True(reached.Count >= 8, $"only {reached.Count} cells");
        // This works both ways: the walk must enter a tile when they are bought and must never do
        // so otherwise.
        Assert.Equal(everyTileBought, onTiles > 0);
    }

    /// <summary>
    /// Returns the indexes, in ascending order, of the tiles on one side whose parent object is
    /// switched on.
    /// </summary>
    private static int[] Shown(GameScene scene, bool heaven)
    {
        var tiles = heaven ? MorvTemplate.DataManager.instance.heavenTiles : MorvTemplate.DataManager.instance.hellTiles;
        return Enumerable.Range(0, tiles.Length).Where(i => tiles[i].Transform.Parent!.SceneObject.ActiveSelf).ToArray();
    }

    /// <summary>
    /// A found path counts only if its last point lies within 0.5 of the goal, measured on the
    /// ground plane, so one that stops short at a tile's edge is no success. Height is ignored.
    /// </summary>
    private static bool EndsAt(GameScene scene, Vector3 goal)
    {
        var path = new List<Vector3>();
        var from = Layout.PlayerStart;
        if (!scene.World.Navigation.TryFindPath(from, goal, path)) return false;
        return Vector2.Distance(new Vector2(path[^1].X, path[^1].Z), new Vector2(goal.X, goal.Z)) < 0.5f;
    }
}
