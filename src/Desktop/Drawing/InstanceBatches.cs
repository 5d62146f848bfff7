using System.Numerics;
using Raylib_cs;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// Instance matrices gathered over a frame, then drawn: everything opaque with one call per mesh kind,
/// near to far so the depth test spares the pixels behind, then the shadows, then what else is
/// see-through, far to near, without writing depth. The frame's instances go to the driver in one
/// upload before the first draw.
/// </summary>
internal sealed class InstanceBatches : IDisposable
{
    // A software renderer rasterises only what it has been handed: flushing every so many triangles
    // lets its worker threads fill pixels while this thread goes on lighting corners.
    private const int TrianglesPerFlush = 10_000;

    private readonly Batch[] _opaque;
    private readonly Batch _shadows = new();
    private readonly Batch _farShadows = new();
    private readonly TranslucentQueue _translucent = new();
    private readonly InstanceBuffer _buffer = new();
    private Matrix4x4[] _staged = new Matrix4x4[1024];
    private Run[] _runs = new Run[64];
    private int _stagedCount;
    private int _runCount;
    private float[] _distances = new float[256];
    private Vector3 _eye;

    public InstanceBatches()
    {
        var kinds = Enum.GetValues<MeshKind>().Length;
        _opaque = new Batch[kinds];
        for (var i = 0; i < kinds; i++) _opaque[i] = new Batch();
    }

    /// <summary>Instances drawn in the last frame, and the draw calls they took.</summary>
    public int InstanceCount { get; private set; }
    public int DrawCalls { get; private set; }

    /// <summary>Empties every batch for a frame seen from <paramref name="eye"/> (a world point).</summary>
    public void Clear(Vector3 eye)
    {
        foreach (var batch in _opaque) batch.Count = 0;
        _shadows.Count = 0;
        _farShadows.Count = 0;
        _translucent.Clear(eye);
        _eye = RaylibSpace.Point(eye);
    }

    /// <summary>Queues one instance; <paramref name="world"/> is the engine's world matrix of the unit mesh.</summary>
    public void Add(MeshKind kind, in Matrix4x4 world, Vector4 color, float glow = 0f)
    {
        var instance = RaylibSpace.Instance(world, RaylibSpace.Pack(color, glow));
        if (color.W >= 0.995f) _opaque[(int)kind].Add(instance);
        else if (kind == MeshKind.ShadowDisc) _shadows.Add(instance);
        else if (kind == MeshKind.ShadowDiscLow) _farShadows.Add(instance);
        else _translucent.Add(kind, world.Translation, instance);
    }

    public void Draw(MeshLibrary meshes, Raylib_cs.Material material)
    {
        InstanceCount = 0;
        DrawCalls = 0;
        _stagedCount = 0;
        _runCount = 0;
        for (var i = 0; i < _opaque.Length; i++)
        {
            SortNearFirst(_opaque[i]);
            Stage((MeshKind)i, _opaque[i].Items, _opaque[i].Count);
        }
        var opaqueRuns = _runCount;
        // Shadows lie flat on the floor, under everything else that is see-through.
        Stage(MeshKind.ShadowDisc, _shadows.Items, _shadows.Count);
        Stage(MeshKind.ShadowDiscLow, _farShadows.Items, _farShadows.Count);
        _translucent.Sort();
        var position = 0;
        while (position < _translucent.Count)
        {
            var count = _translucent.NextRun(ref position, out var kind, out var items);
            Stage(kind, items, count);
        }
        _buffer.Upload(_staged.AsSpan(0, _stagedCount));

        var unflushed = 0;
        for (var r = 0; r < opaqueRuns; r++)
        {
            unflushed += DrawRun(meshes, material, _runs[r]);
            if (unflushed < TrianglesPerFlush) continue;
            GlFlush.Now();
            unflushed = 0;
        }
        Rlgl.DrawRenderBatchActive();
        GlFlush.Now();
        Rlgl.DisableDepthMask();
        for (var r = opaqueRuns; r < _runCount; r++) DrawRun(meshes, material, _runs[r]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => _buffer.Dispose();

    private void SortNearFirst(Batch batch)
    {
        if (_distances.Length < batch.Count) _distances = new float[batch.Count * 2];
        for (var i = 0; i < batch.Count; i++)
        {
            // An instance matrix keeps its translation in the last column, in raylib's space.
            ref readonly var m = ref batch.Items[i];
            _distances[i] = Vector3.DistanceSquared(new Vector3(m.M14, m.M24, m.M34), _eye);
        }
        Array.Sort(_distances, batch.Items, 0, batch.Count);
    }

    /// <summary>Appends a run of instances to the frame's upload, each turned into the shader's column order.</summary>
    private void Stage(MeshKind kind, Matrix4x4[] items, int count)
    {
        if (count == 0) return;
        if (_stagedCount + count > _staged.Length) Array.Resize(ref _staged, Math.Max(_staged.Length * 2, _stagedCount + count));
        for (var i = 0; i < count; i++) _staged[_stagedCount + i] = Matrix4x4.Transpose(items[i]);
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount++] = new Run(kind, _stagedCount, count);
        _stagedCount += count;
    }

    /// <summary>Draws one staged run and answers the triangles it took.</summary>
    private int DrawRun(MeshLibrary meshes, Raylib_cs.Material material, in Run run)
    {
        var mesh = meshes[run.Kind];
        _buffer.Draw(mesh, material, run.First, run.Count);
        InstanceCount += run.Count;
        DrawCalls++;
        return run.Count * mesh.TriangleCount;
    }

    private readonly record struct Run(MeshKind Kind, int First, int Count);

    private sealed class Batch
    {
        public Matrix4x4[] Items = new Matrix4x4[64];
        public int Count;

        public void Add(in Matrix4x4 item)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
            Items[Count++] = item;
        }
    }
}
