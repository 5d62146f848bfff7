using System.Collections.ObjectModel;
using System.Text.Json;
using System.Text.Unicode;

namespace Wingfall.Engine.Persistence;

/// <summary>
/// The contents of a save file: the values that read as 32-bit integers, and the raw JSON of
/// those that did not, kept so a damaged value is written back as it was rather than lost.
/// A whole number in any JSON form (1000.0, 1e3) reads as that number.
/// </summary>
internal sealed class SaveData
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _unreadableRaw = new(StringComparer.Ordinal);
    private readonly List<string> _unreadableKeys = [];
    private readonly Dictionary<string, int> _outOfRange = new(StringComparer.Ordinal);
    private readonly List<string> _droppedEntries = [];

    public SaveData()
    {
        Values = new ReadOnlyDictionary<string, int>(_values);
        UnreadableKeys = _unreadableKeys.AsReadOnly();
        OutOfRange = new ReadOnlyDictionary<string, int>(_outOfRange);
        DroppedEntries = _droppedEntries.AsReadOnly();
    }

    public IReadOnlyDictionary<string, int> Values { get; }

    public IReadOnlyList<string> UnreadableKeys { get; }

    /// <summary>Unreadable keys that hold a whole number beyond 32 bits, with the nearest 32-bit value.</summary>
    public IReadOnlyDictionary<string, int> OutOfRange { get; }

    /// <summary>
    /// Entries of the file whose key is not valid text (a lone surrogate), as they were written.
    /// No string can hold such a key to write it back, so they are dropped.
    /// </summary>
    public IReadOnlyList<string> DroppedEntries { get; }

    public bool TryGet(string key, out int value) => _values.TryGetValue(key, out value);

    /// <summary>Sets a value; true when that changed anything.</summary>
    public bool Set(string key, int value)
    {
        var wasUnreadable = ForgetUnreadable(key);
        if (_values.TryGetValue(key, out var old) && old == value)
            return wasUnreadable;
        _values[key] = value;
        return true;
    }

    /// <summary>Removes a key, readable or not; true when it was there.</summary>
    public bool Remove(string key) => _values.Remove(key) | ForgetUnreadable(key);

    /// <summary>Removes every key; true when there was any.</summary>
    public bool Clear()
    {
        var hadAny = _values.Count > 0 || _unreadableKeys.Count > 0;
        _values.Clear();
        _unreadableRaw.Clear();
        _unreadableKeys.Clear();
        _outOfRange.Clear();
        return hadAny;
    }

    /// <summary>Writes one flat JSON object.</summary>
    public void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in _values)
            writer.WriteNumber(key, value);
        foreach (var key in _unreadableKeys)
        {
            writer.WritePropertyName(key);
            writer.WriteRawValue(_unreadableRaw[key]);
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
                if (!TryGetName(property, out var name))
                {
                    var entry = property.ToString();
                    // The entry goes into a one-line message; its value may be any size.
                    data._droppedEntries.Add(entry.Length <= 80 ? entry : entry[..77] + "...");
                    continue;
                }
                var form = ReadWhole(property.Value, out var value);
                if (form == WholeForm.Int32)
                {
                    data.Set(name, value);
                    continue;
                }
                data.SetUnreadable(name, property.Value.GetRawText());
                if (form == WholeForm.BeyondInt32)
                    data._outOfRange[name] = value;
            }
        }

        reason = "";
        return true;
    }

    private enum WholeForm { Int32, BeyondInt32, None }

    /// <summary>A whole number as a 32-bit integer, or, beyond that, the nearest one; None for anything else.</summary>
    private static WholeForm ReadWhole(JsonElement element, out int value)
    {
        value = 0;
        if (element.ValueKind != JsonValueKind.Number)
            return WholeForm.None;
        if (element.TryGetInt32(out value))
            return WholeForm.Int32;
        if (element.TryGetDecimal(out var exact))
        {
            if (exact != decimal.Truncate(exact))
                return WholeForm.None;
            if (exact is >= int.MinValue and <= int.MaxValue)
            {
                value = (int)exact;
                return WholeForm.Int32;
            }
            value = exact > 0 ? int.MaxValue : int.MinValue;
            return WholeForm.BeyondInt32;
        }
        // Beyond what a decimal holds: too large to have a fraction worth keeping, or too small to be whole.
        if (element.TryGetDouble(out var approximate) && Math.Abs(approximate) >= 1)
        {
            value = approximate > 0 ? int.MaxValue : int.MinValue;
            return WholeForm.BeyondInt32;
        }
        return WholeForm.None;
    }

    // A key with a lone surrogate (valid JSON, valid UTF-8 when escaped) has no string to read it as.
    private static bool TryGetName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private void SetUnreadable(string key, string rawJson)
    {
        _values.Remove(key);
        _outOfRange.Remove(key);
        if (_unreadableRaw.TryAdd(key, rawJson))
            _unreadableKeys.Add(key);
        else
            _unreadableRaw[key] = rawJson;
    }

    private bool ForgetUnreadable(string key)
    {
        _outOfRange.Remove(key);
        if (!_unreadableRaw.Remove(key))
            return false;
        _unreadableKeys.Remove(key);
        return true;
    }
}
