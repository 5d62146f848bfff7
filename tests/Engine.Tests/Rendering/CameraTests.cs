/*
 * Checks how a Camera maps world points to screen points and back, and how Camera.Main is chosen.
 * The tests use a portrait screen of fixed size, and depth is measured along the camera's forward
 * axis, which is +z when unturned. Expected values come from plain trigonometry, or from a second
 * camera that never projected before it was changed.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

namespace Wingfall.Engine.Tests.Rendering;

public class CameraTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// The default tag keeps a camera out of the search for Camera.Main, which looks for
    /// "MainCamera".
    /// </summary>
    private static Camera MakeCamera(World world, string tag = "Untagged")
    {
        var obj = world.CreateObject("Camera");
        obj.Tag = tag;
        return obj.AddComponent<Camera>();
    }

    private static World MakeWorld()
    {
        var world = new World(1);
        world.Screen.Resize(Width, Height);
        return world;
    }

    // The view is kept between projections: after a move of the camera, its rig or its angle, a
    // point must land where a camera placed there from the start puts it.
    [Theory]
    [InlineData("camera moved")]
    [InlineData("camera turned")]
    [InlineData("rig moved")]
    [InlineData("rig turned")]
    [InlineData("field of view")]
    public void AProjectionFollowsTheCameraAfterItMoves(string change)
    {
        var point = new Vector3(3f, 1f, 12f);
        var (moved, movedRig) = Rig(MakeWorld());
        // The result is thrown away; the call makes the camera store its view, so that a stale one
        // would show up after the change.
        _ = moved.WorldToScreenPoint(point);
        Change(moved, movedRig, change);
        var (fresh, freshRig) = Rig(MakeWorld());
        Change(fresh, freshRig, change);

        // Compared without tolerance, since both cameras end up with the same settings and go
        // through the same calculation.
        Assert.Equal(fresh.WorldToScreenPoint(point), moved.WorldToScreenPoint(point));

        static (Camera, Transform) Rig(World world)
        {
            var rig = world.CreateObject("Rig");
            var camera = MakeCamera(world);
            camera.Transform.SetParent(rig.Transform);
            return (camera, rig.Transform);
        }

        static void Change(Camera camera, Transform rig, string change)
        {
            // There is no default arm, so a new case name needs its own line here. Otherwise
            // neither camera would change and the comparison would prove nothing.
            switch (change)
            {
                case "camera moved": camera.Transform.LocalPosition = new Vector3(1f, 2f, -3f); break;
                case "camera turned": camera.Transform.LocalEulerAngles = new Vector3(10f, 20f, 0f); break;
                case "rig moved": rig.Position = new Vector3(-2f, 0f, 4f); break;
                case "rig turned": rig.EulerAngles = new Vector3(0f, -15f, 0f); break;
                case "field of view": camera.FieldOfView = 40f; break;
            }
        }
    }

    // A point given as a fraction of the half view at its depth: (1, 0) is on the right edge, (0, 1) on the top edge.
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(1f, 0f, 10f)]
    [InlineData(0f, 1f, 10f)]
    [InlineData(-1f, -1f, 5f)]
    [InlineData(0.5f, -0.5f, 20f)]
    public void ProjectsPointsAheadOntoTheScreen(float rightFraction, float upFraction, float depth)
    {
        var world = MakeWorld();
        var camera = MakeCamera(world);
        // Tan of 30 degrees is half of a vertical field of view of 60, the angle a new camera must
        // have for this to hold. At depth 10 the half height is 5.77 and the half width 5.77 * 540
        // / 960 = 3.25.
        var halfHeight = MathF.Tan(MathF.PI / 6f) * depth;
        var halfWidth = halfHeight * Width / Height;
        var point = new Vector3(rightFraction * halfWidth, upFraction * halfHeight, depth);
        // Screen y grows upwards from the bottom: (-1, -1) gives (0, 0), and (0, 1) gives (270,
        // 960).
        var expected = new Vector2((rightFraction + 1f) / 2f * Width, (upFraction + 1f) / 2f * Height);

        var screen = camera.WorldToScreenPoint(point);

        Assert.Equal(expected.X, screen.X, 2);
        Assert.Equal(expected.Y, screen.Y, 2);
        Assert.Equal(depth, screen.Z, 4);

        // The renderer's matrices agree with the engine's projection.
        var clip = Vector4.Transform(new Vector4(point, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        // Vectors are rows here, so the view matrix comes first in the product. Dividing by W
        // gives -1 to 1 across the screen, which is then scaled to pixels.
        Assert.Equal(expected.X, (clip.X / clip.W + 1f) / 2f * Width, 2);
        Assert.Equal(expected.Y, (clip.Y / clip.W + 1f) / 2f * Height, 2);

        // The screen point carries its depth in Z, which is what makes the way back unique.
        var back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(0f, Vector3.Distance(point, back), 3);
    }

    [Fact]
    public void PointBehindTheCameraHasNegativeDepth()
    {
        var camera = MakeCamera(MakeWorld());
        camera.Transform.Position = new Vector3(3, 2, 1);

        // The camera stands at z 1 and looks along +z, so a point at z -9 has depth -9 - 1 = -10.
        Assert.Equal(-10f, camera.WorldToScreenPoint(new Vector3(3, 2, -9)).Z, 4);
    }

    [Fact]
    public void TiltedCameraKeepsRightOnTheRightAndFartherGroundHigher()
    {
        var camera = MakeCamera(MakeWorld());
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);

        var origin = camera.WorldToScreenPoint(Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 0));
        var farther = camera.WorldToScreenPoint(new Vector3(0, 0, 5));

        Assert.Equal(Width / 2f, origin.X, 2);
        Assert.Equal(Height / 2f, origin.Y, 2);
        // The origin lies on the view axis, so its depth equals its distance: the root of 10² +
        // 10², about 14.14.
        Assert.Equal(MathF.Sqrt(200f), origin.Z, 3);
        Assert.True(right.X > origin.X);
        Assert.True(farther.Y > origin.Y);

        // Sending a ray back through the projected pixel must meet the ground at the point that
        // was projected.
        Assert.True(camera.ScreenPointToRay(new Vector2(right.X, right.Y)).TryHitHeight(0f, out var hit));
        Assert.Equal(0f, Vector3.Distance(new Vector3(1, 0, 0), hit), 3);
    }

    [Fact]
    public void MainIsTheFirstEnabledTaggedCameraOfTheCurrentWorld()
    {
        var world = MakeWorld();
        MakeCamera(world);
        var disabled = MakeCamera(world, "MainCamera");
        var main = MakeCamera(world, "MainCamera");
        // This camera was created before the expected one and has the right tag, so only being
        // disabled rules it out.
        disabled.Enabled = false;

        Assert.Same(main, Camera.Main);

        // Hiding the object rules the camera out as well, and neither the untagged nor the
        // disabled camera may take its place.
        main.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);

        MakeWorld();
        Assert.Null(Camera.Main);
    }
}
