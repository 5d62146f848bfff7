/*
 * Checks when ShadowGroup turns an object's parts into one round shadow. Reset starts a group with
 * its origin and kind, Add collects parts, and TryMerge either yields a single circle or returns
 * false.
 */
using System.Numerics;
using Wingfall.Desktop.Drawing;

namespace Wingfall.Desktop.Tests;

public class ShadowGroupTests
{
    private static ShadowGroup.Blob Part(float x, float z, float radius, float bottom = 0f) =>
        new(new Vector3(x, 0.5f, z), radius, bottom, Pixels: 40f);

    [Fact]
    public void AnObjectsPartsMergeIntoOneBlobAroundThemWhenCompact()
    {
        var group = new ShadowGroup();
        // A wing pair standing left and right of an origin that lies off to one side.
        group.Reset(new Vector3(5f, 0f, 5f), figure: false);
        // Along x the parts cover -0.5 to 0.5, hence centre 0 and radius 0.5, within the limit of
        // 0.9. The lower bottom, 0.1, wins.
        group.Add(Part(-0.2f, 0f, 0.3f, bottom: 0.2f));
        group.Add(Part(0.2f, 0f, 0.3f, bottom: 0.1f));

        Assert.True(group.TryMerge(0.9f, out var centre, out var radius, out var bottom));

        Assert.Equal(0f, centre.X, 4);
        Assert.Equal(0.5f, radius, 4);
        Assert.Equal(0.1f, bottom, 4);
    }

    [Fact]
    public void AWideObjectKeepsItsPartsButAFigureAlwaysMergesUnderItsOrigin()
    {
        var wide = new ShadowGroup();
        wide.Reset(Vector3.Zero, figure: false);
        // These reach from -2.3 to 2.3, a half width of 2.3 against 0.9.
        wide.Add(Part(-2f, 0f, 0.3f));
        wide.Add(Part(2f, 0f, 0.3f));
        Assert.False(wide.TryMerge(0.9f, out _, out _, out _));
        Assert.Equal(2, wide.Parts.Count);

        var figure = new ShadowGroup();
        figure.Reset(new Vector3(1f, 0f, 1f), figure: true);
        figure.Add(Part(1f, 1f, 0.4f));
        figure.Add(Part(1f, 4f, 0.4f));
        Assert.True(figure.TryMerge(0.9f, out var centre, out var radius, out _));
        Assert.Equal(new Vector3(1f, 0f, 1f), centre);
        Assert.Equal(1.5f, radius, 4);

        // Reset drops the earlier parts, and an empty group has nothing to merge, even for a
        // figure.
        figure.Reset(Vector3.Zero, figure: true);
        Assert.False(figure.TryMerge(0.9f, out _, out _, out _));
    }
}
