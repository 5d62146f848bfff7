/*
 * Reduces a button's box to its centre and shorter side, then builds each icon from raylib rings,
 * rectangles, lines and triangles. Measures are fractions of that side, so an icon scales with its
 * box but is not stretched by an oblong one. The public methods pass on to private overloads of
 * the same name, and no state is kept between calls.
 */
using System.Numerics;
using Raylib_cs;

namespace Wingfall.Desktop.Drawing;

/// <summary>The line icons of the game panel's corner buttons, drawn inside a box (left, top, width, height).</summary>
internal static class SettingsIcons
{
    public static void Gear(Vector4 box, Color color) => Gear(Centre(box), Side(box), color);

    public static void Restart(Vector4 box, Color color) => Restart(Centre(box), Side(box), color);

    public static void Speaker(Vector4 box, Color color, bool on) => Speaker(Centre(box), Side(box), color, on);

    public static void Phone(Vector4 box, Color color, bool on) => Phone(Centre(box), Side(box), color, on);

    private static Vector2 Centre(Vector4 box) => new(box.X + box.Z * 0.5f, box.Y + box.W * 0.5f);

    private static float Side(Vector4 box) => MathF.Min(box.Z, box.W);

    private static void Gear(Vector2 c, float s, Color color)
    {
        Raylib.DrawRing(c, s * 0.14f, s * 0.34f, 0f, 360f, 32, color);
        // Each tooth hangs from the centre, so turning it about the centre sets it round the rim.
        for (var i = 0; i < 8; i++)
        {
            var tooth = new Rectangle(c.X, c.Y, s * 0.16f, s * 0.2f);
            // The origin puts the tooth between 0.28 and 0.48 of the side from the centre, so its
            // foot overlaps the ring, which ends at 0.34, and no gap shows.
            Raylib.DrawRectanglePro(tooth, new Vector2(s * 0.08f, s * 0.48f), i * 45f, color);
        }
    }

    private static void Restart(Vector2 c, float s, Color color)
    {
        Raylib.DrawRing(c, s * 0.26f, s * 0.37f, -60f, 240f, 36, color);
        // The arrow head at the open end, pointing along the turn.
        var end = c + Direction(-60f) * s * 0.315f;
        // 30 is -60 + 90, the tangent at that end of the ring; 0.315 above is the middle of the
        // band from 0.26 to 0.37.
        var along = Direction(30f);
        var across = Direction(-60f);
        Triangle(end + across * s * 0.17f, end - across * s * 0.17f, end + along * s * 0.2f, color);
    }

    private static void Speaker(Vector2 c, float s, Color color, bool on)
    {
        var left = c.X - s * 0.36f;
        Raylib.DrawRectangleRec(new Rectangle(left, c.Y - s * 0.12f, s * 0.16f, s * 0.24f), color);
        Triangle(new Vector2(left + s * 0.1f, c.Y), new Vector2(left + s * 0.36f, c.Y - s * 0.32f), new Vector2(left + s * 0.36f, c.Y + s * 0.32f), color);
        // Since left is 0.36 of the side before the centre, the cone's wide end falls exactly on
        // c.X.
        var mouth = new Vector2(left + s * 0.36f, c.Y);
        if (on)
        {
            Raylib.DrawRing(mouth, s * 0.12f, s * 0.19f, -50f, 50f, 12, color);
            Raylib.DrawRing(mouth, s * 0.26f, s * 0.33f, -50f, 50f, 16, color);
            return;
        }
        var cross = new Vector2(mouth.X + s * 0.24f, c.Y);
        var d = s * 0.13f;
        Raylib.DrawLineEx(cross - new Vector2(d, d), cross + new Vector2(d, d), s * 0.08f, color);
        Raylib.DrawLineEx(cross - new Vector2(d, -d), cross + new Vector2(d, -d), s * 0.08f, color);
    }

    private static void Phone(Vector2 c, float s, Color color, bool on)
    {
        var body = new Rectangle(c.X - s * 0.16f, c.Y - s * 0.3f, s * 0.32f, s * 0.6f);
        Raylib.DrawRectangleRoundedLinesEx(body, 0.3f, 6, s * 0.07f, color);
        // Side takes -1 and 1, giving two bars on either hand, at 0.27 and 0.37 of the side from
        // the centre.
        for (var side = -1; side <= 1; side += 2)
            for (var i = 0; i < 2; i++)
            {
                var x = c.X + side * s * (0.27f + i * 0.1f);
                Raylib.DrawLineEx(new Vector2(x, c.Y - s * 0.14f), new Vector2(x, c.Y + s * 0.14f), s * 0.05f, color);
            }
        if (!on)
            Raylib.DrawLineEx(new Vector2(c.X - s * 0.42f, c.Y + s * 0.42f), new Vector2(c.X + s * 0.42f, c.Y - s * 0.42f), s * 0.08f, color);
    }

    /// <summary>
    /// A unit vector in y-down space: -90 points up and growing angles turn clockwise, matching the
    /// angles given to DrawRing.
    /// </summary>
    private static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>A triangle in either winding; raylib culls the one it does not expect.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y down, a positive cross product means clockwise on screen: (0,0), (1,0), (0,1)
        // gives 1, so b and c are swapped into the counter-clockwise order that DrawTriangle
        // needs.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }
}
