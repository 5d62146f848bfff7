namespace Wingfall.Desktop.Drawing;

/// <summary>Width of one line of text at a letter size, in drawing points.</summary>
internal delegate float LineWidth(ReadOnlySpan<char> line, float size);

/// <summary>
/// Breaks text that is too wide for its box onto more lines, at spaces and after slashes (so a long
/// folder path can break too), and finds the largest letter size at which those lines fit.
/// </summary>
internal static class TextWrap
{
    public const float LineSpacing = 1.1f;
    // Each try is a little smaller; a box that cannot hold the text at a third of its size takes it as it is.
    private const float Step = 0.94f;
    private const float Smallest = 0.3f;

    /// <summary>The text on at most <paramref name="maxLines"/> lines, and the size that fits them in <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static (string Text, float Size) Fit(string text, float width, float height, float size, int maxLines, LineWidth measure)
    {
        if (maxLines <= 1 || width <= 1f || Widest(text, size, measure) <= width) return (text, size);
        for (var tried = size; ; tried *= Step)
        {
            var lines = Break(text, width, tried, measure);
            var count = lines.Count(c => c == '\n') + 1;
            var fits = count <= maxLines && count * tried * LineSpacing <= height && Widest(lines, tried, measure) <= width;
            if (fits || tried * Step < size * Smallest) return (lines, tried);
        }
    }

    /// <summary>Greedy breaking: each line takes as many words as fit; lines already in the text stay lines.</summary>
    public static string Break(string text, float width, float size, LineWidth measure)
    {
        var result = new List<string>();
        foreach (var hard in text.Split('\n'))
        {
            var line = "";
            foreach (var word in Words(hard))
            {
                var longer = line + word;
                if (line.Length > 0 && measure(longer.TrimEnd(), size) > width)
                {
                    result.Add(line.TrimEnd());
                    line = word.TrimStart();
                }
                else line = longer;
            }
            result.Add(line.TrimEnd());
        }
        return string.Join('\n', result);
    }

    /// <summary>Pieces that each end after a space or a slash, keeping that character.</summary>
    private static IEnumerable<string> Words(string line)
    {
        var start = 0;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] is not (' ' or '/')) continue;
            yield return line[start..(i + 1)];
            start = i + 1;
        }
        if (start < line.Length) yield return line[start..];
    }

    private static float Widest(string text, float size, LineWidth measure)
    {
        var widest = 0f;
        foreach (var line in text.AsSpan().EnumerateLines()) widest = MathF.Max(widest, measure(line, size));
        return widest;
    }
}
