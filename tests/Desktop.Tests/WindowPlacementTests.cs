/*
 * Checks how WindowPlacement.Check fits a saved window onto the monitors present: kept, moved,
 * resized, or refused with null. A table of cases runs against two fixed monitors side by side,
 * and a separate test takes a monitor too small for the smallest window.
 */
using Wingfall.Desktop.App;

namespace Wingfall.Desktop.Tests;

public class WindowPlacementTests
{
    // One 1920 x 1080 monitor, and a 1280 x 1024 one to its right.
    private static readonly (int X, int Y, int Width, int Height)[] Monitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    /// <summary>
    /// At x -300 a window 540 wide still shows 240 pixels and is pulled to x 0; at -530 it shows
    /// only 10 and is refused. The rows near the integer limits have edges, such as x + width, that
    /// do not fit in an int.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement?> Cases => new()
    {
        { "kept as it was", new(100, 50, 540, 960), new(100, 50, 540, 960) },
        { "kept on the second monitor", new(2000, 10, 600, 1000), new(2000, 10, 600, 1000) },
        { "partly off, yet its top can be grabbed", new(-300, 100, 540, 960), new(0, 100, 540, 960) },
        { "larger than its monitor", new(0, 0, 4000, 3000), new(0, 0, 1920, 1080) },
        { "as large as the integers go", new(0, 0, int.MaxValue, int.MaxValue), new(0, 0, 1920, 1080) },
        { "smaller than the interface is laid out for", new(10, 10, 20, 30), new(10, 10, WindowSize.SmallestWidth, WindowSize.SmallestHeight) },
        { "off every monitor", new(5000, 5000, 540, 960), null },
        { "only a sliver of its top on screen", new(-530, 0, 540, 960), null },
        { "top above every monitor", new(100, -2000, 540, 960), null },
        { "near the integer limits", new(int.MaxValue - 10, int.MinValue + 10, 540, 960), null },
        { "no width", new(100, 100, 0, 960), null },
        { "a negative size", new(100, 100, -540, -960), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ASavedWindowIsFittedOntoTheMonitorsThereAreNow(string what, WindowPlacement saved, WindowPlacement? expected)
    {
        var placement = WindowPlacement.Check(saved, Monitors, (WindowSize.SmallestWidth, WindowSize.SmallestHeight), out var problem);

        Assert.True(expected == placement, $"{what}: {placement}");
        // Anything changed or refused is said, once; a window kept as it was says nothing.
        Assert.Equal(expected != saved, problem != null);
    }

    [Fact]
    public void OnAMonitorSmallerThanTheSmallestWindowTheWindowFillsIt()
    {
        var placement = WindowPlacement.Check(new WindowPlacement(0, 0, 540, 960), [(0, 0, 320, 480)], (WindowSize.SmallestWidth, WindowSize.SmallestHeight), out _);

        // The monitor's size wins over the smallest window size.
        Assert.Equal(new WindowPlacement(0, 0, 320, 480), placement);
    }
}
