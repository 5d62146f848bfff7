using System.Globalization;
using Wingfall.Engine.Persistence;

namespace MorvTemplate;

/// <summary>
/// The default of every key the game stores, and the repair of values it cannot use: a value that
/// is not a whole 32-bit number reads as its default, a negative counter or count as 0.
/// </summary>
internal static class SaveFormat
{
    private enum Kind { Setting, Count, Cost }

    private static readonly (string Key, int Default, Kind Kind)[] Keys =
    [
        ("money", 5, Kind.Count),
        ("sound", 1, Kind.Setting),
        ("vibration", 1, Kind.Setting),
        ("heavenMoney", 0, Kind.Count),
        ("hellMoney", 0, Kind.Count),
        ("tutorialcoffin", 0, Kind.Count),
        ("viptutorial", 0, Kind.Count),
        ("capacitylevel", 0, Kind.Count),
        ("speedlevel", 0, Kind.Count),
        ("angelhired", 0, Kind.Count),
        ("demonhired", 0, Kind.Count),
        ("tutoriallevel", 0, Kind.Count),
        ("heavencost0", 750, Kind.Cost),
        ("heavencost1", 800, Kind.Cost),
        ("heavencost2", 1000, Kind.Cost),
        ("heavencost3", 2000, Kind.Cost),
        ("heavencost4", 3000, Kind.Cost),
        ("heavencost5", 1500, Kind.Cost),
        ("heavenslotcost0", 10, Kind.Cost),
        ("heavenslotcost1", 50, Kind.Cost),
        ("heavenslotcost2", 100, Kind.Cost),
        ("heavenslotcost3", 200, Kind.Cost),
        ("heavenslotcost4", 500, Kind.Cost),
        ("heavenslotcost5", 750, Kind.Cost),
        ("heavenslotcost6", 1000, Kind.Cost),
        ("heavenslotcost7", 1500, Kind.Cost),
        ("heavenbigslotcost", 500, Kind.Cost),
        ("hellcost0", 850, Kind.Cost),
        ("hellcost1", 1000, Kind.Cost),
        ("hellcost2", 2000, Kind.Cost),
        ("hellcost3", 3000, Kind.Cost),
        ("hellcost4", 1500, Kind.Cost),
        ("hellslotcost0", 5, Kind.Cost),
        ("hellslotcost1", 30, Kind.Cost),
        ("hellslotcost2", 70, Kind.Cost),
        ("hellslotcost3", 150, Kind.Cost),
        ("hellslotcost4", 500, Kind.Cost),
        ("hellslotcost5", 650, Kind.Cost),
        ("hellslotcost6", 1100, Kind.Cost),
        ("hellslotcost7", 1600, Kind.Cost),
        ("hellbigslotcost", 500, Kind.Cost),
        ("heavenpurchasable0", 150, Kind.Cost),
        ("heavenpurchasable1", 200, Kind.Cost),
        ("heavenpurchasable2", 250, Kind.Cost),
        ("heavenpurchasable3", 200, Kind.Cost),
        ("heavenpurchasable4", 250, Kind.Cost),
        ("heavenpurchasable5", 300, Kind.Cost),
        ("heavenpurchasable6", 250, Kind.Cost),
        ("heavenpurchasable7", 300, Kind.Cost),
        ("hellpurchasable0", 150, Kind.Cost),
        ("hellpurchasable1", 200, Kind.Cost),
        ("hellpurchasable2", 250, Kind.Cost),
        ("hellpurchasable3", 200, Kind.Cost),
        ("hellpurchasable4", 250, Kind.Cost),
        ("hellpurchasable5", 300, Kind.Cost),
        ("hellpurchasable6", 250, Kind.Cost),
        ("hellpurchasable7", 300, Kind.Cost),
        ("hellpurchasable8", 350, Kind.Cost),
    ];

    private static readonly Dictionary<string, int> Defaults = Keys.ToDictionary(k => k.Key, k => k.Default, StringComparer.Ordinal);

    /// <summary>Every key the game stores.</summary>
    public static int KeyCount => Keys.Length;

    /// <summary>What <paramref name="key"/> reads as when the store has no value for it.</summary>
    public static int DefaultOf(string key) => Defaults[key];

    /// <summary>
    /// Puts usable values in place of unusable ones, in the store itself so the fix is kept.
    /// Returns one line naming what was reset, or null when everything was usable.
    /// </summary>
    public static string? Repair(SaveStore store)
    {
        List<string>? resets = null;
        foreach (var (key, fallback, kind) in Keys)
        {
            if (store.UnreadableKeys.Contains(key))
            {
                store.SetInt(key, fallback);
                (resets ??= new()).Add($"{key} to {Number(fallback)} (was not a whole number)");
            }
            // A negative cost is kept: a purchasable slot stored below zero counts as bought.
            else if (kind == Kind.Count && store.GetInt(key, fallback) is var value and < 0)
            {
                store.SetInt(key, 0);
                (resets ??= new()).Add($"{key} to 0 (was {Number(value)})");
            }
        }
        return resets == null ? null : "Saved progress had values the game cannot use; reset " + string.Join(", ", resets) + ".";
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
