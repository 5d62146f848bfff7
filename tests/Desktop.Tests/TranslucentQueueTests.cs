using System.Numerics;
using Wingfall.Desktop.Drawing;

namespace Wingfall.Desktop.Tests;

public class TranslucentQueueTests
{
    [Fact]
    public void DrawsFarToNearAcrossKindsAndJoinsNeighboursOfOneKind()
    {
        var queue = new TranslucentQueue();
        queue.Clear(eye: Vector3.Zero);
        // Added in an order that mixes kinds and depths; the z of each point names it.
        queue.Add(MeshKind.Sphere, new Vector3(0f, 0f, 2f), Tagged(2f));
        queue.Add(MeshKind.Wing, new Vector3(0f, 0f, 9f), Tagged(9f));
        queue.Add(MeshKind.Sphere, new Vector3(0f, 0f, -5f), Tagged(5f));
        queue.Add(MeshKind.Wing, new Vector3(0f, 0f, 1f), Tagged(1f));
        queue.Add(MeshKind.Sphere, new Vector3(0f, 6f, 0f), Tagged(6f));

        var runs = Drain(queue);

        Assert.Equal(
            [(MeshKind.Wing, new[] { 9f }), (MeshKind.Sphere, new[] { 6f, 5f, 2f }), (MeshKind.Wing, new[] { 1f })],
            runs.Select(r => (r.Kind, r.Depths)).ToArray(),
            (a, b) => a.Item1 == b.Item1 && a.Item2.SequenceEqual(b.Item2));
    }

    [Fact]
    public void ClearingForANewEyeForgetsTheLastFrameAndGrowsPastItsFirstSize()
    {
        var queue = new TranslucentQueue();
        queue.Clear(eye: Vector3.Zero);
        for (var i = 0; i < 1000; i++) queue.Add(MeshKind.Spark, new Vector3(i, 0f, 0f), Tagged(i));
        queue.Clear(eye: new Vector3(100f, 0f, 0f));
        for (var i = 0; i < 600; i++) queue.Add(MeshKind.Spark, new Vector3(i, 0f, 0f), Tagged(i));

        var runs = Drain(queue);

        var depths = Assert.Single(runs).Depths;
        Assert.Equal(600, depths.Length);
        // Seen from x = 100, the far end of the row at x = 599 comes first and x = 100 last.
        Assert.Equal(599f, depths[0]);
        Assert.Equal(100f, depths[^1]);
    }

    // The marker rides in a corner of the matrix that the queue never reads.
    private static Matrix4x4 Tagged(float depth) => new() { M44 = depth };

    private static List<(MeshKind Kind, float[] Depths)> Drain(TranslucentQueue queue)
    {
        queue.Sort();
        var runs = new List<(MeshKind, float[])>();
        var position = 0;
        while (position < queue.Count)
        {
            var count = queue.NextRun(ref position, out var kind, out var items);
            runs.Add((kind, items.Take(count).Select(m => m.M44).ToArray()));
        }
        return runs;
    }
}
