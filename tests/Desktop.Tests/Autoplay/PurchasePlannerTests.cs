/*
 * Tests which purchase PurchasePlanner picks, using plain numbers and no running game. An Economy
 * describes both sides as they are now, and each Offer carries its price and the Economy that
 * buying it would lead to, so the planner can weigh gain against cost. The first tests look at
 * income alone; the last adds a LevelAim, where winning the level sooner is what counts.
 */
using Wingfall.Desktop.Autoplay;

namespace Wingfall.Desktop.Tests.Autoplay;

public class PurchasePlannerTests
{
    // Two doors a side and slots that take graves faster than the doors give them.
    private static readonly SideEconomy Alone = new(Doors: 2, SlotGravesPerSecond: 1.6f, Workers: 0);
    private static readonly SideEconomy Staffed = Alone with { Workers = 2 };

    /// <summary>
    /// In the last row 200 coins would pay for the station at once, yet the door at 300 is
    /// expected: the choice may be something to save for.
    /// </summary>
    public static TheoryData<string, bool, int, int, string> Choices => new()
    {
        // workers on both sides, the hell worker's price, coins in hand
        { "the character alone carries less than the doors give: a worker, once its price is in hand", false, 900, 900, "worker" },
        { "a worker too dear to wait for: the capacity level in reach pays back sooner", false, 5000, 600, "capacity" },
        { "workers carry all the doors give: another door", true, 900, 300, "door" },
        { "saving up for the door rather than taking the station in reach", true, 900, 200, "door" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void ChoosesWhatPaysBackSoonest(string situation, bool staffed, int workerPrice, int coins, string expected)
    {
        // Both sides are the same, so a difference between the offers comes from what they change
        // and not from where.
        var side = staffed ? Staffed : Alone;
        var now = new Economy(side, side, Capacity: 4, Speed: 6f, Stations: 4);
        var offers = new[]
        {
            Offer("station", 200, now with { Stations = 5 }),
            Offer("door", 300, now with { Heaven = side with { Doors = 3 } }),
            Offer("worker", workerPrice, now with { Hell = side with { Workers = side.Workers + 1 } }),
            Offer("capacity", 600, now with { Capacity = 5 }),
        };

        var choice = PurchasePlanner.Choose(offers, now, coins, wings: 0);

        Assert.True(expected == choice?.Name, $"{situation}: chose {choice?.Name}");
    }

    [Fact]
    public void WhatAddsNothingIsStillBoughtOnceNothingElseIsLeft()
    {
        var now = new Economy(Staffed, Staffed, Capacity: 4, Speed: 6f, Stations: 0);
        var idleWorker = Offer("worker", 900, now with { Hell = Staffed with { Workers = 3 } });

        // The same object must come back, even with no coins in hand. Its gain is read after
        // Choose has looked at it and must equal the floor value, which keeps an offer without
        // benefit from being dropped.
        Assert.Same(idleWorker, PurchasePlanner.Choose(new[] { idleWorker }, now, 0, 0));
        Assert.Equal(PurchasePlanner.LeastGain, idleWorker.Gain);
        Assert.Null(PurchasePlanner.Choose(Array.Empty<Offer>(), now, 1000, 0));
    }

    public static TheoryData<string, int, int, string?> LevelChoices => new()
    {
        // what the level still asks for beyond the listed slot: coins to gather, coins in hand
        { "a long way to the target: the worker wins it sooner than carrying alone, so it comes first", 20_000, 900, "worker" },
        { "the target close: the worker would not pay for itself in time, the listed slot comes first", 500, 900, "listed slot" },
        { "the list bought and the target in hand: nothing more is worth buying", -5_000, 900, null },
    };

    [Theory]
    [MemberData(nameof(LevelChoices))]
    public void PlayingForALevelBuysWhatItListsAndOnlyIncomeThatWinsItSooner(string situation, int target, int coins, string? expected)
    {
        var now = new Economy(Alone, Alone, Capacity: 4, Speed: 6f, Stations: 4);
        // A slot that adds nothing, so only the list makes it worth buying.
        var listed = new Offer(OfferKind.Slot, 1_600, now) { Name = "listed slot", IsListed = true };
        var worker = Offer("worker", 900, now with { Hell = Alone with { Workers = 1 } });
        var offers = expected == null ? new[] { worker } : new[] { listed, worker };
        // What the listed slots still cost, apart from the target: 1600 while the slot is on
        // offer, 0 once the list is bought. In that last case 900 coins would pay for the worker,
        // but null is expected.
        var listLeft = expected == null ? 0 : listed.Price;

        var choice = PurchasePlanner.Choose(offers, now, coins, wings: 0, new LevelAim(target, listLeft));

        Assert.True(expected == choice?.Name, $"{situation}: chose {choice?.Name}");
    }

    /// <summary>
    /// Each offer made here has the kind Slot, whatever its name, so only price and Economy can
    /// tell them apart. The name serves to read the result.
    /// </summary>
    private static Offer Offer(string name, int price, Economy after) => new(OfferKind.Slot, price, after) { Name = name };
}
