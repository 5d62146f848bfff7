/*
 * Walks the character across the level with a stick held in one direction and checks that it gets
 * to a given point. Each row of Walks feeds one run, in which nothing steers after the start, so
 * corners, rims and bridges must be passed by sliding along them. The run ends on arrival or after
 * six seconds, and the nearest point reached is kept for the failure message.
 */
using System.Numerics;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Player;

public sealed class WalkTests
{
    /// <summary>
    /// Columns are the name, the start, the stick and the arrival. The second number of a start or
    /// an arrival is world Z, not height.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2> Walks => new()
    {
        // Along the side floor's front edge into the inside corner where the plaza begins.
        { "hell floor down-left to the market", new(10f, -1f), new(-1f, -1f), new(4f, -5.8f) },
        { "heaven floor down-right to the market", new(-10f, -1f), new(1f, -1f), new(-4f, -5.8f) },
        { "plaza up-right onto the hell floor", new(3f, -6.5f), new(1f, 1f), new(9f, -0.5f) },
        { "plaza up-left onto the heaven floor", new(-3f, -6.5f), new(-1f, 1f), new(-9f, -0.5f) },
        { "up the plaza's hell side", new(5.5f, -9f), new(0f, 1f), new(5.5f, 0f) },
        { "down the heaven floor past the plaza's side", new(-5.7f, 3f), new(0f, -1f), new(-5.7f, -9f) },
        { "along the hell front to the rift", new(10f, -3.5f), new(-1f, 0f), new(1.5f, -3.5f) },
        { "along the heaven rim past both bridges", new(-1.5f, -3f), new(0f, 1f), new(-1.5f, 11f) },
        { "along the hell rim past both bridges", new(1.5f, 11f), new(0f, -1f), new(1.5f, -3f) },
        { "over the near bridge to hell", new(-4f, 1f), new(1f, 0f), new(4f, 1f) },
        { "over the far bridge to heaven", new(4f, 8f), new(-1f, 0f), new(-4f, 8f) },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void TheCharacterWalksThrough(string walk, Vector2 start, Vector2 stick, Vector2 arrive)
    {
        const float near = 0.5f;
        using var scene = new GameScene();
        scene.Step();
        scene.PressStart();
        scene.Teleport(new Vector3(start.X, Layout.PlayerFloorHeight, start.Y));
        // Gives diagonals the same deflection as straight walks: (1, 1) becomes about (0.71,
        // 0.71).
        var direction = Vector2.Normalize(stick);
        scene.Stick(direction.X, direction.Y);

        var nearest = float.MaxValue;
        var closest = start;
        for (var frame = 0; frame < 6 * 60 && nearest > near; frame++)
        {
            scene.Step();
            var position = scene.Player.Transform.Position;
            var at = new Vector2(position.X, position.Z);
            if (Vector2.Distance(at, arrive) < nearest) (nearest, closest) = (Vector2.Distance(at, arrive), at);
        }

        Assert.True(nearest <= near, $"{walk}: came no nearer than {closest}, {nearest:F2} short of {arrive}");
    }
}
