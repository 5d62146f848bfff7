using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>
/// Points at the next thing the live level asks to buy: a bobbing arrow over it while it is on the
/// screen (under it while its top is behind the counters), an arrow at the screen's edge pointing its
/// way while it is not.
/// </summary>
public sealed class GoalPointer : Behaviour, ILateUpdatable
{
    private const float BobSpeed = 4f;

    public LevelControllerWithSave Levels = null!;
    public CanvasGroup Group = null!;
    public Text Arrow = null!;
    /// <summary>The canvas the arrow is drawn on; the margins below are in its reference units.</summary>
    public Canvas Canvas = null!;
    /// <summary>How far above the target's origin the arrow points, in world units.</summary>
    public float Height = 2.5f;
    /// <summary>Kept clear at the screen's edges: room for the arrow itself, and at the top for the counters and the goal.</summary>
    public float EdgeMargin = 70f;
    public float TopMargin = 380f;
    /// <summary>How far the arrow bobs over an on-screen target.</summary>
    public float Bob = 24f;
    /// <summary>How far below a target's foot the arrow stands when it points up at it.</summary>
    public float FootGap = 60f;

    /// <summary>What the arrow points at now; null while it is hidden.</summary>
    public SceneObject? PointsAt { get; private set; }

    public void LateUpdate()
    {
        var controller = GameController.Instance;
        var target = controller.state == GameController.STATE.Play ? Target() : null;
        PointsAt = target;
        Group.Alpha = target != null ? 1f : 0f;
        if (target == null) return;

        var screen = World.Screen;
        var scale = Canvas.ScaleFactor;
        var point = controller.MainCam.WorldToScreenPoint(target.Transform.Position + new Vector3(0f, Height, 0f));
        var min = new Vector2(EdgeMargin, EdgeMargin) * scale;
        var max = new Vector2(screen.Width - EdgeMargin * scale, screen.Height - TopMargin * scale);
        var flat = new Vector2(point.X, point.Y);
        var bob = Bob * scale * (1f + MathF.Sin((float)World.Time.Now * BobSpeed));
        if (IsInside(point, min, max))
        {
            Place(flat + new Vector2(0f, bob), "↓");
            return;
        }
        // A target just under the counters is in view, but an arrow at the edge would cover its price: point up from below.
        var foot = controller.MainCam.WorldToScreenPoint(target.Transform.Position);
        if (IsInside(foot, min, max with { Y = screen.Height }))
        {
            Place(new Vector2(foot.X, MathF.Max(min.Y, MathF.Min(max.Y, foot.Y - FootGap * scale - bob))), "↑");
            return;
        }

        // Behind the camera the projection mirrors through the centre; turn it back.
        var centre = new Vector2(screen.Width, screen.Height) * 0.5f;
        var away = flat - centre;
        if (point.Z <= 0f) away = -away;
        if (away.LengthSquared() < 1f) away = new Vector2(0f, -1f);
        Place(EdgePoint(centre, away, min, max), Glyph(away));
    }

    private static bool IsInside(Vector3 point, Vector2 min, Vector2 max) =>
        point.Z > 0f && point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;

    private void Place(Vector2 at, string glyph)
    {
        Transform.Position = new Vector3(at.X, at.Y, 0f);
        if (Arrow.Value != glyph) Arrow.Value = glyph;
    }

    // Where the ray from the centre along the direction leaves the kept-clear rectangle.
    private static Vector2 EdgePoint(Vector2 centre, Vector2 direction, Vector2 min, Vector2 max)
    {
        var tx = direction.X > 0f ? (max.X - centre.X) / direction.X : direction.X < 0f ? (min.X - centre.X) / direction.X : float.MaxValue;
        var ty = direction.Y > 0f ? (max.Y - centre.Y) / direction.Y : direction.Y < 0f ? (min.Y - centre.Y) / direction.Y : float.MaxValue;
        return centre + direction * MathF.Max(0f, MathF.Min(tx, ty));
    }

    private static string Glyph(Vector2 direction) =>
        MathF.Abs(direction.X) > MathF.Abs(direction.Y) ? (direction.X > 0f ? "→" : "←") : (direction.Y > 0f ? "↑" : "↓");

    // A thing already on show (for sale) comes first; one that shows only after another purchase can wait.
    private SceneObject? Target()
    {
        var checker = Levels.Live;
        if (checker == null || checker.isLevelPassed) return null;
        return checker.NextToBuy(forSaleFirst: true);
    }
}
