/*
 * Checks collider geometry directly, without running a physics step. A Shape describes a collider
 * as plain data, so the table of cases needs no world; the theory then builds both shapes in a
 * fresh World and asks Intersects in both directions. A separate test checks WorldBounds for a box
 * whose parent is scaled.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    /// <summary>A collider to place: "box", "sphere" or "capsule" with its size, where, turned how far about y, scaled how much.</summary>
    public sealed record Shape(string Kind, Vector3 Size, Vector3 Position, float Yaw = 0f, float Scale = 1f)
    {
        public Collider Build(World world)
        {
            var obj = world.CreateObject(Kind);
            obj.Transform.Position = Position;
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
            obj.Transform.LocalScale = new Vector3(Scale);
            // Size is read by kind: a box takes full edge lengths, a sphere takes X as its radius,
            // a capsule takes X as radius and Y as height. A kind other than "box" or "sphere"
            // builds a capsule.
            return Kind switch
            {
                "box" => obj.AddComponent<BoxCollider>(b => b.Size = Size),
                "sphere" => obj.AddComponent<SphereCollider>(s => s.Radius = Size.X),
                _ => obj.AddComponent<CapsuleCollider>(c => { c.Radius = Size.X; c.Height = Size.Y; }),
            };
        }
    }

    private static Shape Box(float x, float y, float z, float yaw = 0f) => new("box", new Vector3(2f), new Vector3(x, y, z), yaw);
    private static Shape Sphere(float x, float y, float z, float radius = 0.5f, float scale = 1f) => new("sphere", new Vector3(radius), new Vector3(x, y, z), Scale: scale);
    private static Shape Capsule(float x, float y, float z, float height = 2f) => new("capsule", new Vector3(0.5f, height, 0f), new Vector3(x, y, z));

    /// <summary>
    /// Box faces lie 1 from the center. A sphere at (1.2, 0, 1.2) is 0.28 from the corner, within
    /// its radius of 0.5; once the box turns 45 degrees, a face is 1.70 - 1 = 0.70 away, although
    /// the axis-aligned bounds still overlap. Capsule height includes the caps, so height 2
    /// centered at y 2.4 ends at 1.4. A turned box reaches 1.41 along x: enough from 2.3, too
    /// little from 2.5.
    /// </summary>
    public static TheoryData<string, Shape, Shape, bool> Cases => new()
    {
        { "sphere near a box corner", Box(0, 0, 0), Sphere(1.2f, 0, 1.2f), true },
        { "same sphere off a box turned 45 degrees", Box(0, 0, 0, 45f), Sphere(1.2f, 0, 1.2f), false },
        { "sphere touching a face is not inside", Box(0, 0, 0), Sphere(1.5f, 0, 0), false },
        { "scaled sphere reaches further", Box(0, 0, 0), Sphere(2f, 0, 0, 0.5f, 2.5f), true },
        { "capsule standing just above a box", Box(0, 0, 0), Capsule(0, 2.4f, 0), false },
        { "capsule foot inside a box top", Box(0, 0, 0), Capsule(0, 1.9f, 0), true },
        { "capsule beside a box over its full height", Box(0, 0, 0), Capsule(1.4f, 0, 0, 6f), true },
        { "sphere above a tall capsule's top", Capsule(0, 0, 0, 3f), Sphere(0, 2.2f, 0), false },
        { "sphere beside a tall capsule's core", Capsule(0, 0, 0, 3f), Sphere(0.9f, 1f, 0), true },
        { "two capsules side by side", Capsule(0, 0, 0), Capsule(0.9f, 0.5f, 0), true },
        { "turned box reaching with its corner", Box(0, 0, 0), Box(2.3f, 0, 0, 45f), true },
        { "turned box just out of reach", Box(0, 0, 0), Box(2.5f, 0, 0, 45f), false },
        { "box on top of a box", Box(0, 0, 0), Box(0, 2.5f, 0), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShapesOverlapExactly(string situation, Shape a, Shape b, bool overlap)
    {
        var world = new World();
        var first = a.Build(world);
        var second = b.Build(world);

        Assert.True(overlap == first.Intersects(second), situation);
        // Swapping the operands must not change the answer, whichever pair of shape kinds meets.
        Assert.True(overlap == second.Intersects(first), situation);
    }

    [Fact]
    public void BoundsFollowTurnScaleAndCenter()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2f);
        var obj = world.CreateObject("box", parent.Transform);
        obj.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The parent's scale doubles the size to (2, 2, 6) before the turn, and the center lands
        // at 1 * 2 from the position plus 1 * 2 from the offset, so x is 4.
        var box = obj.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1f, 1f, 3f); b.Center = new Vector3(0f, 0f, 1f); });

        // Turned a quarter about y, the box's local z (and its center offset) point along world x.
        Assert.Equal(new Vector3(6f, 2f, 2f), box.WorldBounds.Size, new Vector3Near(1e-4f));
        Assert.Equal(new Vector3(4f, 0f, 0f), box.WorldBounds.Center, new Vector3Near(1e-4f));
    }
}
