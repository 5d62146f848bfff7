using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's +z with +y up. It projects world points to
/// screen pixels (origin bottom left, y up) in the engine, so headless runs project too.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    [ThreadStatic] private static List<SceneObject>? _tagged;

    // Every marker on screen projects through the camera in every frame; the angle seldom changes,
    // and the view only when the camera or something above it moves.
    private float _focalFieldOfView = float.NaN;
    private float _focalLength;
    private Vector3 _viewPosition;
    private Quaternion _viewInverse;
    private long _viewAt = NotRead;
    private const long NotRead = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;

    /// <summary>The clear colour, RGBA 0..1.</summary>
    public Vector4 Background { get; set; } = new(0.5f, 0.7f, 0.9f, 1f);

    /// <summary>The first enabled camera on an active object tagged "MainCamera" in the current world.</summary>
    public static Camera? Main
    {
        get
        {
            var tagged = _tagged ??= new List<SceneObject>();
            World.Current.FindAllWithTag(MainCameraTag, tagged);
            Camera? found = null;
            foreach (var obj in tagged)
            {
                var camera = obj.GetComponent<Camera>();
                if (camera is { Enabled: true }) { found = camera; break; }
            }
            // Hold no references past the call, so nothing outlives its world.
            tagged.Clear();
            return found;
        }
    }

    /// <summary>Screen width over height.</summary>
    public float Aspect => (float)World.Screen.Width / World.Screen.Height;

    /// <summary>World to camera space (x right, y up, z forward), row-vector convention like the rest of System.Numerics.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Camera space to clip space; after the divide by w, x and y are -1..1 across the screen and depth is 0..1 from near to far.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, Aspect, Near, Far);

    /// <summary>(pixel x, pixel y from the bottom, depth along the view); depth is negative behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        RefreshView();
        var view = Vector3.Transform(world - _viewPosition, _viewInverse);
        var depth = view.Z;
        // At zero depth the point is in the camera's plane; any finite answer beats infinity.
        var divisor = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var focal = FocalLength;
        var ndcX = view.X * focal / (Aspect * divisor);
        var ndcY = view.Y * focal / divisor;
        return new Vector3((ndcX + 1f) * 0.5f * World.Screen.Width, (ndcY + 1f) * 0.5f * World.Screen.Height, depth);
    }

    /// <summary>The world point at screen pixel (x, y) and <c>z</c> units in front of the camera; the inverse of <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var view = ViewDirection(new Vector2(screen.X, screen.Y)) * screen.Z;
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var direction = Vector3.Normalize(Vector3.Transform(ViewDirection(screen), Transform.Rotation));
        return new Ray(Transform.Position, direction);
    }

    private void RefreshView()
    {
        var transform = Transform;
        if (_viewAt != NotRead && !transform.MovedSince(_viewAt)) return;
        _viewPosition = transform.Position;
        _viewInverse = Quaternion.Inverse(transform.Rotation);
        _viewAt = World.MoveTick;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _viewAt = NotRead;
    }

    private float FocalLength
    {
        get
        {
            if (FieldOfView != _focalFieldOfView)
            {
                _focalLength = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
                _focalFieldOfView = FieldOfView;
            }
            return _focalLength;
        }
    }

    /// <summary>The camera-space direction through a pixel, scaled so its z is 1.</summary>
    private Vector3 ViewDirection(Vector2 screen)
    {
        var ndcX = screen.X / World.Screen.Width * 2f - 1f;
        var ndcY = screen.Y / World.Screen.Height * 2f - 1f;
        var focal = FocalLength;
        return new Vector3(ndcX * Aspect / focal, ndcY / focal, 1f);
    }
}
