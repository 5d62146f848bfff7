using System.Buffers;
using System.Text.Json;
using Wingfall.Engine.Persistence;

namespace Wingfall.Desktop.App;

/// <summary>
/// The window's settings in a file of their own in the save folder, so that a reset of the progress
/// keeps them. A file that cannot be used gives the defaults and one line on the error stream.
/// </summary>
public sealed class WindowSettingsFile
{
    public const string FileName = "window.json";

    private readonly SettingsFile _file;
    private readonly TextWriter _errors;

    public WindowSettingsFile(string folder, TextWriter errors)
    {
        _file = new SettingsFile(folder, FileName);
        _errors = errors;
    }

    public string FilePath => _file.FilePath;

    public WindowSettings Load()
    {
        var bytes = _file.Read(out var problem);
        if (bytes == null)
        {
            if (problem != null) Report(problem);
            return new WindowSettings();
        }
        // Some editors start the text with a byte order mark.
        ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (Parse(document.RootElement, out problem) is { } settings) return settings;
        }
        // A name with half a character in it fails only when names are looked up.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = $"it is not valid JSON ({e.Message.Trim().TrimEnd('.')})";
        }
        Report(problem!);
        return new WindowSettings();
    }

    /// <summary>Writes <paramref name="settings"/>; a failure gets one line, since the progress itself is not at stake.</summary>
    public void Save(WindowSettings settings)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            if (settings.Placement is { } placement)
            {
                writer.WriteNumber("x", placement.X);
                writer.WriteNumber("y", placement.Y);
                writer.WriteNumber("width", placement.Width);
                writer.WriteNumber("height", placement.Height);
            }
            writer.WriteBoolean("fullscreen", settings.Fullscreen);
            writer.WriteBoolean("controlsLearned", settings.ControlsLearned);
            writer.WriteEndObject();
        }
        if (_file.Write(buffer.WrittenSpan) is { } failure)
            _errors.WriteLine($"Wingfall: the window settings could not be saved to '{FilePath}': {failure}.");
    }

    private void Report(string problem) =>
        _errors.WriteLine($"Wingfall: window settings '{FilePath}' not used: {problem}; using the defaults.");

    private static WindowSettings? Parse(JsonElement root, out string? problem)
    {
        problem = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "it is not a JSON object";
            return null;
        }
        if (!Flag(root, "fullscreen", out var fullscreen, ref problem) || !Flag(root, "controlsLearned", out var learned, ref problem))
            return null;

        var numbers = new int[4];
        var names = new[] { "x", "y", "width", "height" };
        var present = 0;
        for (var i = 0; i < names.Length; i++)
        {
            if (!root.TryGetProperty(names[i], out var value)) continue;
            if (WholeNumber(value, out numbers[i]) is { } wrong)
            {
                problem = $"\"{names[i]}\" {wrong}";
                return null;
            }
            present++;
        }
        if (present is not (0 or 4))
        {
            problem = "the window's place is only partly there";
            return null;
        }
        var placement = present == 4 ? new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3]) : (WindowPlacement?)null;
        return new WindowSettings { Placement = placement, Fullscreen = fullscreen, ControlsLearned = learned };
    }

    // A hand-edited file may write 540.0 or 5.4e2; those are whole numbers too. Returns what is wrong, or null.
    private static string? WholeNumber(JsonElement value, out int number)
    {
        number = 0;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var real) || real != Math.Floor(real))
            return "is not a whole number";
        if (real is < int.MinValue or > int.MaxValue)
            return "is out of range";
        number = (int)real;
        return null;
    }

    private static bool Flag(JsonElement root, string name, out bool value, ref string? problem)
    {
        value = false;
        if (!root.TryGetProperty(name, out var element)) return true;
        if (element.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            value = element.GetBoolean();
            return true;
        }
        problem = $"\"{name}\" is not true or false";
        return false;
    }
}
