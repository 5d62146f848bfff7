using System.Globalization;
using Wingfall.Engine.Persistence;

namespace MorvTemplate;

/// <summary>Puts usable values in place of stored ones the game cannot use, by each key's rule.</summary>
internal static class SaveRepair
{
    /// <summary>How many resets the banner names; it counts the rest, as more would shrink its text past reading.</summary>
    public const int NamedInNotice = 2;

    /// <summary>
    /// Repairs the store itself, so the fix is kept. Returns what was reset, one entry a key, empty
    /// when everything was usable.
    /// </summary>
    public static IReadOnlyList<string> Apply(SaveStore store)
    {
        var resets = new List<string>();
        foreach (var key in SaveKeys.All)
        {
            if (key.Repair == KeyRepair.Clamped && store.OutOfRange.TryGetValue(key.Name, out var nearest))
            {
                // A count past what the game can hold keeps as much as it can: the cap, or its floor.
                var clamped = Math.Max(nearest, key.Floor);
                store.SetInt(key.Name, clamped);
                resets.Add($"{key.Name} to {Number(clamped)} (was {(nearest > 0 ? "above the cap" : "below " + Number(key.Floor))})");
            }
            else if (store.UnreadableKeys.Contains(key.Name))
            {
                var was = store.OutOfRange.ContainsKey(key.Name) ? "out of range" : "not a whole number";
                store.SetInt(key.Name, key.Default);
                resets.Add($"{key.Name} to {Number(key.Default)} (was {was})");
            }
            else if (key.Repair == KeyRepair.Clamped && store.GetInt(key.Name, key.Default) is var value && value < key.Floor)
            {
                store.SetInt(key.Name, key.Floor);
                resets.Add($"{key.Name} to {Number(key.Floor)} (was {Number(value)})");
            }
        }
        return resets;
    }

    /// <summary>
    /// One line telling <paramref name="resets"/>: all of them, or the first <paramref name="named"/>
    /// and how many more. Null when there are none.
    /// </summary>
    public static string? Describe(IReadOnlyList<string> resets, int named = int.MaxValue)
    {
        if (resets.Count == 0) return null;
        var told = string.Join(", ", resets.Take(named));
        if (resets.Count > named) told += $" and {Number(resets.Count - named)} more";
        return "Saved progress had values the game cannot use; reset " + told + ".";
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
