using MorvTemplate;
using Wingfall.Engine.Persistence;

namespace Wingfall.Bench.Frame;

/// <summary>The store of a player who has bought the whole world: every price paid, every level at its top.</summary>
internal static class BuiltOutSave
{
    public static void Write(SaveStore store)
    {
        var paid = SaveKeys.HeavenTileCosts.Concat(SaveKeys.HellTileCosts)
            .Concat(SaveKeys.HeavenSlotCosts).Concat(SaveKeys.HellSlotCosts)
            .Concat(SaveKeys.HeavenPurchasableCosts).Concat(SaveKeys.HellPurchasableCosts)
            .Append(SaveKeys.HeavenBigSlotCost).Append(SaveKeys.HellBigSlotCost);
        foreach (var key in paid) store.SetInt(key.Name, 0);
        store.SetInt(SaveKeys.AngelHired.Name, Prices.AngelHires.Length);
        store.SetInt(SaveKeys.DemonHired.Name, Prices.DemonHires.Length);
        store.SetInt(SaveKeys.SpeedLevel.Name, Prices.SpeedLevels.Length);
        store.SetInt(SaveKeys.CapacityLevel.Name, Prices.CapacityLevels.Length);
        store.SetInt(SaveKeys.SpeedAreaLevel.Name, Prices.SpeedAreaLevels.Length);
        // Such a player has long seen the door's one-time hint.
        store.SetInt(SaveKeys.TutorialCoffin.Name, 1);
    }
}
