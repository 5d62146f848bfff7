using System.Numerics;
using Wingfall.Desktop.Drawing;

namespace Wingfall.Desktop.Tests;

public class EdgeArrowTests
{
    // A 540 x 960 screen with counters over its top 100 px; arrows stay 40 px inside the rest,
    // whose middle is (270, 430).
    private const float Width = 540f, Height = 960f, Margin = 40f, TopBand = 100f, Near = 0.1f;

    public static TheoryData<Vector3, bool, Vector2, Vector2> Cases => new()
    {
        // In sight, even close to the edge or just below the counters: no arrow.
        { new Vector3(300f, 500f, 10f), false, default, default },
        { new Vector3(10f, 845f, 10f), false, default, default },
        // Under the counters along the top: pointed at from just below them.
        { new Vector3(270f, 900f, 10f), true, new Vector2(270f, 820f), new Vector2(0f, 1f) },
        // Far to the right, level with the middle: on the right edge.
        { new Vector3(2000f, 430f, 10f), true, new Vector2(500f, 430f), new Vector2(1f, 0f) },
        // Behind the camera the projection is mirrored: a point "below" lies ahead, so the arrow points up.
        { new Vector3(270f, 100f, -5f), true, new Vector2(270f, 820f), new Vector2(0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheArrowSitsOnTheFrameEdgeOnTheLineToThePlace(Vector3 projected, bool shown, Vector2 tip, Vector2 way)
    {
        var placed = EdgeArrows.Place(projected, Near, Width, Height, Margin, TopBand, out var at, out var direction);

        Assert.Equal(shown, placed);
        if (!shown) return;
        Assert.Equal(tip.X, at.X, 2);
        Assert.Equal(tip.Y, at.Y, 2);
        Assert.Equal(way.X, direction.X, 3);
        Assert.Equal(way.Y, direction.Y, 3);
    }

    [Fact]
    public void ADiagonalPlaceStopsAtWhicheverEdgeComesFirst()
    {
        // Up and right at 45 degrees from the middle: the right edge (230 px away) comes before the top (390 px).
        EdgeArrows.Place(new Vector3(270f + 3000f, 430f + 3000f, 10f), Near, Width, Height, Margin, TopBand, out var at, out _);

        Assert.Equal(500f, at.X, 2);
        Assert.Equal(430f + 230f, at.Y, 2);
    }
}
