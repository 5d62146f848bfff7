using System.Numerics;
using System.Text;
using Raylib_cs;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// Text in the bundled font, rasterised once at a large size and mipmapped with trilinear
/// filtering, so it stays crisp from small labels to big counters. Strings are decoded into a
/// stack buffer, so drawing allocates nothing.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    public const string FontFile = "assets/fonts/DejaVuSans-Bold.ttf";
    private const int BaseSize = 96;
    private const int MaxLine = 256;

    private Font _font;

    public TextPainter()
    {
        var path = Path.Combine(AppContext.BaseDirectory, FontFile);
        var codepoints = Codepoints();
        _font = File.Exists(path) ? Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length) : Raylib.GetFontDefault();
        var texture = _font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _font.Texture = texture;
        IsBundledFont = File.Exists(path);
    }

    /// <summary>False when the font file was missing and raylib's small built-in font stands in.</summary>
    public bool IsBundledFont { get; }

    /// <summary>Width of one line at <paramref name="size"/> points.</summary>
    public float Measure(ReadOnlySpan<char> line, float size)
    {
        var scale = size / _font.BaseSize;
        var width = 0f;
        var count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Advance(rune.Value) * scale;
            count++;
        }
        return width + Spacing(size) * Math.Max(count - 1, 0);
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (drawing points).</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 topLeft, float size, Color color)
    {
        var codepoints = stackalloc int[MaxLine];
        var count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            if (count == MaxLine) break;
            codepoints[count++] = rune.Value;
        }
        Raylib.DrawTextCodepoints(_font, codepoints, count, topLeft, size, Spacing(size), color);
    }

    /// <summary>
    /// Draws text, one line per '\n', aligned in a box (left, top, width, height in drawing points)
    /// and centred vertically. Text too wide wraps onto up to <paramref name="maxLines"/> lines; what
    /// still does not fit is shrunk so the widest line fits.
    /// </summary>
    public void DrawBlock(string text, Vector4 box, float size, TextAlign align, Color color, Color? shadow = null, int maxLines = 1)
    {
        if (maxLines > 1) (text, size) = Wrapped(text, box, size, maxLines);
        var lines = 1;
        foreach (var c in text) if (c == '\n') lines++;
        var widest = 0f;
        foreach (var line in text.AsSpan().EnumerateLines()) widest = MathF.Max(widest, Measure(line, size));
        // Shrink rather than spill out of the box: the layout never overlaps itself.
        if (box.Z > 1f && widest > box.Z) size *= box.Z / widest;
        var lineHeight = size * TextWrap.LineSpacing;
        var y = box.Y + (box.W - lineHeight * lines) * 0.5f + size * 0.04f;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            var width = Measure(line, size);
            var x = align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Z - width,
                _ => box.X + (box.Z - width) * 0.5f,
            };
            if (shadow is { } dark) DrawLine(line, new Vector2(x, y + size * 0.06f), size, dark);
            DrawLine(line, new Vector2(x, y), size, color);
            y += lineHeight;
        }
    }

    public void Dispose() => Raylib.UnloadFont(_font);

    // Wrapping builds strings: it is worked out again only when the text or its box changes.
    private (string Text, Vector4 Box, float Size, int MaxLines) _wrapAsked;
    private (string Text, float Size) _wrapDone;

    private (string Text, float Size) Wrapped(string text, Vector4 box, float size, int maxLines)
    {
        var asked = (text, box, size, maxLines);
        if (!ReferenceEquals(_wrapAsked.Text, text) || asked != _wrapAsked)
        {
            _wrapAsked = asked;
            _wrapDone = TextWrap.Fit(text, box.Z, box.W, size, maxLines, Measure);
        }
        return _wrapDone;
    }

    private float Advance(int codepoint)
    {
        var index = Raylib.GetGlyphIndex(_font, codepoint);
        var advance = _font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : _font.Recs[index].Width;
    }

    private static float Spacing(float size) => size * 0.02f;

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        foreach (var rune in "€•…×÷←↑→↓★☆✓✔✗♥♦⚡∞".EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }
}
