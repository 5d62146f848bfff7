/*
 * Maps each sprite to a painter that draws it at once with raylib shapes, keeping no state between
 * calls. Draw is the way in: it drops empty fills, flips the box for mirrored wings, then either
 * hands a partial radial fill to DrawRadial or runs the painter, inside a scissor rectangle when a
 * straight fill is partial. Painters place their shapes as fractions of the box and multiply their
 * own colours by the tint. Later shapes cover earlier ones, so the order of draw calls within a
 * painter matters.
 */
using System.Numerics;
using Raylib_cs;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// Draws the interface's named sprites with 2D primitives inside a box (left, top, width, height
/// in drawing points), tinted by the image colour, whole or partly filled.
/// </summary>
internal static class SpritePainter
{
    /// <summary>
    /// Corners in unit-box coordinates, listed in order round the wing. Polygon joins neighbours,
    /// and DevilWing runs its bones to the odd indexes 3 to 9, which are the tips between the
    /// notches, so inserting or reordering points changes both.
    /// </summary>
    private static readonly Vector2[] BatOutline =
    {
        new(0.00f, 0.30f), new(0.30f, 0.10f), new(0.62f, 0.00f), new(1.00f, 0.08f),
        new(0.90f, 0.40f), new(0.78f, 0.62f), new(0.66f, 0.52f), new(0.54f, 0.78f),
        new(0.40f, 0.64f), new(0.26f, 0.92f), new(0.14f, 0.70f), new(0.02f, 0.66f),
    };

    /// <param name="mirrored">The image is flipped left to right (a negative x scale), as a left and a right wing are.</param>
    public static void Draw(Sprite sprite, Vector4 box, Vector4 tint, FillMethod fill, float amount, bool mirrored = false)
    {
        // Amount counts only when there is a fill method; with FillMethod.None even 0 draws the
        // whole sprite.
        if (fill != FillMethod.None && amount <= 0f) return;
        // Outline sprites are placed point by point, so a negative width mirrors them.
        if (mirrored && sprite is Sprite.AngelWing or Sprite.DevilWing) box = new Vector4(box.X + box.Z, box.Y, -box.Z, box.W);
        // An amount of 1 or more is drawn whole, without a scissor.
        var partial = fill != FillMethod.None && amount < 1f;
        if (partial && fill == FillMethod.Radial360)
        {
            DrawRadial(sprite, box, tint, amount);
            return;
        }
        // The scissor hides part of a full-size drawing, so the shape is cut rather than squashed.
        // Raylib holds one scissor rectangle, not a stack, so a painter run here must not begin or
        // end one itself.
        if (partial) Clip(box, fill, amount);
        PainterOf(sprite)(box, tint);
        if (partial) Raylib.EndScissorMode();
    }

    /// <summary>
    /// The common signature that lets named methods and small lambdas stand side by side in
    /// PainterOf; the lambdas are static, so they capture nothing.
    /// </summary>
    private delegate void Painter(Vector4 box, Vector4 tint);

#pragma warning disable CS8524 // Only named sprites exist; one left out here is CS8509, which fails the build.
    /// <summary>
    /// A value with no arm throws at run time. On and off sprites share one icon method and differ
    /// only in the flag passed.
    /// </summary>
    private static Painter PainterOf(Sprite sprite) => sprite switch
    {
        Sprite.Rect => static (box, tint) => Raylib.DrawRectangleRec(Rect(box), Colors.From(tint)),
        Sprite.Rounded => Rounded,
        Sprite.Circle => static (box, tint) => Raylib.DrawCircleV(Centre(box), MathF.Min(box.Z, box.W) * 0.5f, Colors.From(tint)),
        Sprite.Coin => Coin,
        Sprite.AngelWing => AngelWing,
        Sprite.DevilWing => DevilWing,
        Sprite.Hand => Hand,
        Sprite.Star => Star,
        Sprite.Stack => Stack,
        Sprite.Lock => Padlock,
        Sprite.Gear => static (box, tint) => SettingsIcons.Gear(box, Colors.From(tint)),
        Sprite.Restart => static (box, tint) => SettingsIcons.Restart(box, Colors.From(tint)),
        Sprite.SoundOn => static (box, tint) => SettingsIcons.Speaker(box, Colors.From(tint), on: true),
        Sprite.SoundOff => static (box, tint) => SettingsIcons.Speaker(box, Colors.From(tint), on: false),
        Sprite.VibrateOn => static (box, tint) => SettingsIcons.Phone(box, Colors.From(tint), on: true),
        Sprite.VibrateOff => static (box, tint) => SettingsIcons.Phone(box, Colors.From(tint), on: false),
    };
#pragma warning restore CS8524

    private static void Rounded(Vector4 box, Vector4 tint)
    {
        var minSide = MathF.Min(box.Z, box.W);
        // About a quarter of the shorter side, capped so big panels keep modest corners.
        var radius = MathF.Min(minSide * 0.25f, 24f);
        // Raylib takes roundness as a share of half the shorter side, hence the doubling. A side
        // of 40 gives radius 10 and roundness 0.5; a side of 200 hits the cap of 24 and gives
        // 0.24. The test for zero avoids dividing by it.
        var roundness = minSide > 0f ? Math.Clamp(radius * 2f / minSide, 0f, 1f) : 0f;
        Raylib.DrawRectangleRounded(Rect(box), roundness, 8, Colors.From(tint));
    }

    private static void Coin(Vector4 box, Vector4 tint)
    {
        var c = Centre(box);
        var r = MathF.Min(box.Z, box.W) * 0.5f;
        // The dark disc sits 6% of the radius lower, so only a sliver shows below the gold one
        // drawn over it and reads as the coin's thickness.
        Raylib.DrawCircleV(c + new Vector2(0, r * 0.06f), r, Tinted(new Vector4(0.72f, 0.45f, 0.05f, 1f), tint));
        Raylib.DrawCircleV(c, r, Tinted(new Vector4(1f, 0.78f, 0.16f, 1f), tint));
        Raylib.DrawRing(c, r * 0.62f, r * 0.74f, 0, 360, 28, Tinted(new Vector4(0.9f, 0.6f, 0.08f, 1f), tint));
        Raylib.DrawCircleV(c - new Vector2(r * 0.32f, r * 0.34f), r * 0.16f, Tinted(new Vector4(1f, 0.97f, 0.75f, 0.9f), tint));
    }

    // A fan of rounded feathers from the root at the bottom left; each feather gets a grey rim.
    private static void AngelWing(Vector4 box, Vector4 tint)
    {
        var white = Tinted(new Vector4(0.98f, 0.98f, 1f, 1f), tint);
        var rim = Tinted(new Vector4(0.66f, 0.72f, 0.86f, 1f), tint);
        var root = new Vector2(0.18f, 0.84f);
        // A mirrored box has a negative width, so its absolute value is needed for the round root
        // to keep a positive radius.
        var size = MathF.Min(MathF.Abs(box.Z), box.W);
        for (var i = 0; i < FeatherAngles.Length; i++)
        {
            var angle = FeatherAngles[i] * MathF.PI / 180f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var length = FeatherLengths[i];
            // Half the length out from the root, so the feather's near end lies on the root
            // itself.
            var centre = root + direction * length * 0.5f;
            // The rim is 0.03 larger in both half-measures. Drawing rim then white for each
            // feather, not all rims first, lets every later feather's rim show against the one
            // before it.
            Feather(box, centre, direction, length * 0.5f + 0.03f, 0.15f, rim);
            Feather(box, centre, direction, length * 0.5f, 0.12f, white);
        }
        Raylib.DrawCircleV(Point(box, root), size * 0.14f, rim);
        Raylib.DrawCircleV(Point(box, root), size * 0.11f, white);
    }

    /// <summary>
    /// Degrees with y down, from almost straight up to almost level right. Entries pair by index
    /// with FeatherLengths, which must have at least as many, as AngelWing loops over this array's
    /// length.
    /// </summary>
    private static readonly float[] FeatherAngles = { -84f, -64f, -44f, -24f, -4f };
    private static readonly float[] FeatherLengths = { 0.78f, 0.92f, 0.9f, 0.8f, 0.66f };

    /// <summary>An ellipse along <paramref name="direction"/> in the unit box, drawn as a fan of triangles.</summary>
    private static void Feather(Vector4 box, Vector2 centre, Vector2 direction, float halfLength, float halfWidth, Color color)
    {
        const int segments = 14;
        // The direction turned by a quarter, giving the ellipse's second axis. Points are worked
        // out in unit space and mapped last, so the feather stretches and mirrors with the box.
        var side = new Vector2(-direction.Y, direction.X);
        var c = Point(box, centre);
        // This is the point for t = 0; the last step has t at a full turn and returns here,
        // closing the ellipse.
        var previous = Point(box, centre + direction * halfLength);
        for (var k = 1; k <= segments; k++)
        {
            var t = k * MathF.Tau / segments;
            var next = Point(box, centre + direction * (MathF.Cos(t) * halfLength) + side * (MathF.Sin(t) * halfWidth));
            Triangle(c, previous, next, color);
            previous = next;
        }
    }

    private static void DevilWing(Vector4 box, Vector4 tint)
    {
        Polygon(BatOutline, box, new Vector2(0.40f, 0.34f), Tinted(new Vector4(0.62f, 0.1f, 0.16f, 1f), tint));
        var bone = Tinted(new Vector4(0.3f, 0.04f, 0.08f, 1f), tint);
        // At least one drawing point wide, so the bones stay visible on small icons.
        var width = MathF.Max(MathF.Min(MathF.Abs(box.Z), box.W) * 0.05f, 1f);
        var root = Point(box, new Vector2(0.06f, 0.3f));
        for (var i = 3; i <= 9; i += 2)
            Raylib.DrawLineEx(root, Point(box, BatOutline[i]), width, bone);
    }

    private static void Hand(Vector4 box, Vector4 tint)
    {
        var skin = Tinted(new Vector4(1f, 1f, 1f, 1f), tint);
        var edge = Tinted(new Vector4(0.25f, 0.25f, 0.3f, 1f), tint);
        var line = MathF.Max(MathF.Min(box.Z, box.W) * 0.04f, 1f);
        Span<Vector4> parts = stackalloc Vector4[]
        {
            new(0.36f, 0.02f, 0.22f, 0.62f), // the pointing finger
            new(0.22f, 0.44f, 0.64f, 0.52f), // palm
            new(0.06f, 0.52f, 0.26f, 0.18f), // thumb
        };
        // Outlines of all parts come first and fills second, so the fills cover the lines where
        // finger, thumb and palm overlap and the hand reads as one shape.
        foreach (var part in parts)
        {
            var r = new Rectangle(box.X + part.X * box.Z, box.Y + part.Y * box.W, part.Z * box.Z, part.W * box.W);
            Raylib.DrawRectangleRoundedLinesEx(r, 0.9f, 6, line, edge);
        }
        foreach (var part in parts)
        {
            var r = new Rectangle(box.X + part.X * box.Z, box.Y + part.Y * box.W, part.Z * box.Z, part.W * box.W);
            Raylib.DrawRectangleRounded(r, 0.9f, 6, skin);
        }
    }

    private static void Star(Vector4 box, Vector4 tint)
    {
        var c = Centre(box);
        var outer = MathF.Min(box.Z, box.W) * 0.5f;
        var color = Colors.From(tint);
        for (var i = 0; i < 5; i++)
        {
            // The first tip points straight up and the others follow 72 degrees apart. Inner
            // corners lie 36 degrees either side at 0.45 of the outer radius, so one point's right
            // corner is the next one's left: -90 + 36 and -18 - 36 are both -54.
            var a0 = -MathF.PI / 2 + i * MathF.Tau / 5;
            var tip = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var left = c + new Vector2(MathF.Cos(a0 - MathF.PI / 5), MathF.Sin(a0 - MathF.PI / 5)) * outer * 0.45f;
            var right = c + new Vector2(MathF.Cos(a0 + MathF.PI / 5), MathF.Sin(a0 + MathF.PI / 5)) * outer * 0.45f;
            Triangle(c, left, tip, color);
            Triangle(c, tip, right, color);
        }
    }

    private static void Padlock(Vector4 box, Vector4 tint)
    {
        var size = MathF.Min(box.Z, box.W);
        var color = Colors.From(tint);
        var shackle = Point(box, new Vector2(0.5f, 0.45f));
        // With y down, 180 to 360 degrees is the upper half of the ring.
        Raylib.DrawRing(shackle, size * 0.19f, size * 0.29f, 180f, 360f, 20, color);
        // Short legs carry the shackle below the body's top edge. In a square box this leg starts
        // at 0.21 of the width, where the body's rounded corner is still curving, so without it a
        // gap would show.
        Raylib.DrawRectangle((int)(shackle.X - size * 0.29f), (int)shackle.Y, (int)MathF.Ceiling(size * 0.1f), (int)(size * 0.08f), color);
        Raylib.DrawRectangle((int)(shackle.X + size * 0.19f), (int)shackle.Y, (int)MathF.Ceiling(size * 0.1f), (int)(size * 0.08f), color);
        var body = new Vector4(box.X + box.Z * 0.14f, box.Y + box.W * 0.45f, box.Z * 0.72f, box.W * 0.5f);
        Rounded(body, tint);
        // The keyhole keeps this dark colour whatever the tint.
        var hole = Colors.From(new Vector4(0.15f, 0.15f, 0.22f, 1f));
        Raylib.DrawCircleV(Point(box, new Vector2(0.5f, 0.66f)), size * 0.07f, hole);
        Raylib.DrawRectangleV(Point(box, new Vector2(0.47f, 0.66f)), new Vector2(size * 0.06f, size * 0.16f), hole);
    }

    /// <summary>Three graves one over the other: what the character carries.</summary>
    private static void Stack(Vector4 box, Vector4 tint)
    {
        var edge = Tinted(new Vector4(0.35f, 0.4f, 0.55f, 1f), tint);
        for (var i = 0; i < 3; i++)
        {
            // Slabs step left, right, left by 4% of the width. Their tops are 0.29 of the height
            // apart and each is 0.24 high, leaving a gap of 0.05.
            var shift = (i % 2 == 0 ? -0.04f : 0.04f) * box.Z;
            var slab = new Vector4(box.X + box.Z * 0.1f + shift, box.Y + box.W * (0.1f + 0.29f * i), box.Z * 0.8f, box.W * 0.24f);
            Raylib.DrawRectangleRounded(Rect(slab), 0.4f, 6, edge);
            // The border is a fixed 2 drawing points on each side, so it takes up more of a small
            // icon than of a large one.
            var face = new Vector4(slab.X + 2f, slab.Y + 2f, slab.Z - 4f, slab.W - 4f);
            Raylib.DrawRectangleRounded(Rect(face), 0.4f, 6, Colors.From(tint));
        }
    }

    /// <summary>A radial fill, clockwise from the top: a pie slice clipped to the sprite's box.</summary>
    private static void DrawRadial(Sprite sprite, Vector4 box, Vector4 tint, float amount)
    {
        var round = sprite is Sprite.Circle or Sprite.Coin;
        // Half the diagonal lets the slice reach the corners of a box: 30 by 40 gives 25. The
        // scissor then trims what bulges past the sides, while round sprites need none.
        var radius = round ? MathF.Min(box.Z, box.W) * 0.5f : new Vector2(box.Z, box.W).Length() * 0.5f;
        if (!round) Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Z), (int)MathF.Ceiling(box.W));
        // The slice is plain tint, without the sprite's own details. An amount of 0.25 sweeps from
        // -90 to 0, the top right quarter; segments grow with the sweep, but never fall below 8.
        Raylib.DrawCircleSector(Centre(box), radius, -90f, -90f + 360f * amount, Math.Max(8, (int)(48 * amount)), Colors.From(tint));
        if (!round) Raylib.EndScissorMode();
    }

    /// <summary>
    /// Opens the scissor that Draw must close after painting. Horizontal fills grow from the left
    /// edge; other methods that get here grow up from the bottom.
    /// </summary>
    private static void Clip(Vector4 box, FillMethod fill, float amount)
    {
        if (fill == FillMethod.Horizontal)
            Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Round(box.Z * amount), (int)MathF.Ceiling(box.W));
        else
        {
            // With top 100, height 40 and amount 0.25, 10 points are shown and the scissor starts
            // at 130.
            var shown = box.W * amount;
            Raylib.BeginScissorMode((int)box.X, (int)MathF.Round(box.Y + box.W - shown), (int)MathF.Ceiling(box.Z), (int)MathF.Round(shown));
        }
    }

    /// <summary>
    /// Fills the outline as a fan round the centre, the modulo joining the last corner to the
    /// first. Each edge must be in plain view of the centre, or triangles would spill outside the
    /// outline.
    /// </summary>
    private static void Polygon(Vector2[] outline, Vector4 box, Vector2 centre, Color color)
    {
        var c = Point(box, centre);
        for (var i = 0; i < outline.Length; i++)
            Triangle(c, Point(box, outline[i]), Point(box, outline[(i + 1) % outline.Length]), color);
    }

    /// <summary>A triangle in either winding; raylib culls the one it does not expect.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Positive means clockwise on screen because y runs down; swapping two corners reverses
        // that. Mirroring a box flips the winding, so callers need not track it.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>
    /// Multiplies channel by channel, alpha included: a white tint keeps the sprite's own colour,
    /// and a tint alpha of 0.5 halves its opacity.
    /// </summary>
    private static Color Tinted(Vector4 own, Vector4 tint) => Colors.From(own * tint);

    /// <summary>
    /// Maps 0 to 1 across the box. With a negative width it runs leftward: left 50 and width -40
    /// put x 0.25 at 40.
    /// </summary>
    private static Vector2 Point(Vector4 box, Vector2 unit) => new(box.X + unit.X * box.Z, box.Y + unit.Y * box.W);

    private static Vector2 Centre(Vector4 box) => new(box.X + box.Z * 0.5f, box.Y + box.W * 0.5f);

    private static Rectangle Rect(Vector4 box) => new(box.X, box.Y, box.Z, box.W);
}
