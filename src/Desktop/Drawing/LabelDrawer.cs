/*
 * Sizes each label by its distance from the camera, skips those too near, too small or off screen,
 * and hands the rest to TextPainter with a dark backdrop.
 */
using System.Numerics;
using Raylib_cs;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;
using EngineCamera = Wingfall.Engine.Rendering.Camera;

namespace Wingfall.Desktop.Drawing;

/// <summary>World labels, projected by the game's camera and drawn as screen text over the scene.</summary>
internal sealed class LabelDrawer
{
    private readonly TextPainter _text;

    public LabelDrawer(TextPainter text) => _text = text;

    public void Draw(IReadOnlyList<LabelItem> labels, EngineCamera camera, World world, ScreenSpace screen)
    {
        // Dividing by 360 halves the angle while converting it to radians: 60 degrees gives a
        // focal of about 1.73.
        var focal = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var halfHeight = world.Screen.Height * 0.5f;
        for (var i = 0; i < labels.Count; i++)
        {
            var (label, position) = labels[i];
            var projected = camera.WorldToScreenPoint(position);
            // Must come before the division by depth below.
            if (projected.Z <= camera.Near) continue;
            // At that focal, a label of size 1 at depth 10 on a 1080-high screen takes about 94
            // pixels.
            var pixels = label.Size * focal * halfHeight / projected.Z;
            var size = screen.ToDraw(pixels);
            if (size < 2f) continue;
            var centre = screen.ToDraw(new Vector2(projected.X, projected.Y));
            // The extra size leaves half a text height of padding on each side.
            var width = _text.Measure(label.Text, size) + size;
            var box = new Vector4(centre.X - width * 0.5f, centre.Y - size * 0.6f, width, size * 1.2f);
            if (box.X > screen.ToDraw(screen.PixelWidth) || box.X + box.Z < 0 || box.Y > screen.ToDraw(screen.PixelHeight) || box.Y + box.W < 0) continue;
            var color = Colors.From(label.Color);
            _text.DrawBlock(label.Text, box, size, TextAlign.Center, color, new Color(0, 0, 0, (int)(110 * label.Color.W)));
        }
    }
}
