using System.Globalization;
using Wingfall.Engine.Persistence;

namespace MorvTemplate;

/// <summary>Puts usable values in place of stored ones the game cannot use, by each key's rule.</summary>
internal static class SaveRepair
{
    /// <summary>
    /// Repairs the store itself, so the fix is kept. Returns one line naming what was reset, or
    /// null when everything was usable.
    /// </summary>
    public static string? Apply(SaveStore store)
    {
        List<string>? resets = null;
        foreach (var key in SaveKeys.All)
        {
            if (key.Repair == KeyRepair.NotNegative && store.OutOfRange.TryGetValue(key.Name, out var nearest))
            {
                // A count past what the game can hold keeps as much as it can: the cap, or 0 below zero.
                var clamped = Math.Max(nearest, 0);
                store.SetInt(key.Name, clamped);
                (resets ??= new()).Add($"{key.Name} to {Number(clamped)} (was {(clamped > 0 ? "above the cap" : "below 0")})");
            }
            else if (store.UnreadableKeys.Contains(key.Name))
            {
                store.SetInt(key.Name, key.Default);
                (resets ??= new()).Add($"{key.Name} to {Number(key.Default)} (was not a whole number)");
            }
            else if (key.Repair == KeyRepair.NotNegative && store.GetInt(key.Name, key.Default) is var value and < 0)
            {
                store.SetInt(key.Name, 0);
                (resets ??= new()).Add($"{key.Name} to 0 (was {Number(value)})");
            }
        }
        return resets == null ? null : "Saved progress had values the game cannot use; reset " + string.Join(", ", resets) + ".";
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
