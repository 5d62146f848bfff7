using System.Collections.ObjectModel;
using System.Text.Json;
using System.Text.Unicode;

namespace Wingfall.Engine.Persistence;

/// <summary>
/// The contents of a save file: the values that read as 32-bit integers, and the raw JSON of
/// those that did not, kept so a damaged value is written back as it was rather than lost.
/// </summary>
internal sealed class SaveData
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> unreadableRaw = new(StringComparer.Ordinal);
    private readonly List<string> unreadableKeys = [];

    public SaveData()
    {
        Values = new ReadOnlyDictionary<string, int>(values);
        UnreadableKeys = unreadableKeys.AsReadOnly();
    }

    public IReadOnlyDictionary<string, int> Values { get; }

    public IReadOnlyList<string> UnreadableKeys { get; }

    public bool TryGet(string key, out int value) => values.TryGetValue(key, out value);

    /// <summary>Sets a value; true when that changed anything.</summary>
    public bool Set(string key, int value)
    {
        var wasUnreadable = ForgetUnreadable(key);
        if (values.TryGetValue(key, out var old) && old == value)
            return wasUnreadable;
        values[key] = value;
        return true;
    }

    /// <summary>Removes a key, readable or not; true when it was there.</summary>
    public bool Remove(string key) => values.Remove(key) | ForgetUnreadable(key);

    /// <summary>Removes every key; true when there was any.</summary>
    public bool Clear()
    {
        var hadAny = values.Count > 0 || unreadableKeys.Count > 0;
        values.Clear();
        unreadableRaw.Clear();
        unreadableKeys.Clear();
        return hadAny;
    }

    /// <summary>Writes one flat JSON object.</summary>
    public void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in values)
            writer.WriteNumber(key, value);
        foreach (var key in unreadableKeys)
        {
            writer.WritePropertyName(key);
            writer.WriteRawValue(unreadableRaw[key]);
        }
        writer.WriteEndObject();
    }

    /// <summary>Reads a save file's bytes; false with a reason when they are not a JSON object.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, out SaveData data, out string reason)
    {
        data = new SaveData();
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom))
            bytes = bytes[bom.Length..];
        // The JSON reader would throw on such bytes in a key, not report them; they make the file damaged.
        if (!Utf8.IsValid(bytes.Span))
        {
            reason = "it is not UTF-8 text";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = $"expected a JSON object, found {root.ValueKind.ToString().ToLowerInvariant()}";
                return false;
            }

            // A repeated key takes its last value, as a plain JSON reader would.
            foreach (var property in root.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                    data.Set(property.Name, value);
                else
                    data.SetUnreadable(property.Name, property.Value.GetRawText());
            }
        }

        reason = "";
        return true;
    }

    private void SetUnreadable(string key, string rawJson)
    {
        values.Remove(key);
        if (unreadableRaw.TryAdd(key, rawJson))
            unreadableKeys.Add(key);
        else
            unreadableRaw[key] = rawJson;
    }

    private bool ForgetUnreadable(string key)
    {
        if (!unreadableRaw.Remove(key))
            return false;
        unreadableKeys.Remove(key);
        return true;
    }
}
