using System.Numerics;
using Raylib_cs;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// Instance matrices gathered per mesh kind over a frame, then drawn with one call per kind:
/// first everything opaque, then what is see-through without writing depth.
/// </summary>
internal sealed class InstanceBatches
{
    private readonly Batch[] _opaque;
    private readonly Batch[] _translucent;

    public InstanceBatches()
    {
        var kinds = Enum.GetValues<MeshKind>().Length;
        _opaque = new Batch[kinds];
        _translucent = new Batch[kinds];
        for (var i = 0; i < kinds; i++)
        {
            _opaque[i] = new Batch();
            _translucent[i] = new Batch();
        }
    }

    /// <summary>Instances drawn in the last frame, and the draw calls they took.</summary>
    public int InstanceCount { get; private set; }
    public int DrawCalls { get; private set; }

    public void Clear()
    {
        foreach (var batch in _opaque) batch.Count = 0;
        foreach (var batch in _translucent) batch.Count = 0;
    }

    /// <summary>Queues one instance; <paramref name="world"/> is the engine's world matrix of the unit mesh.</summary>
    public void Add(MeshKind kind, in Matrix4x4 world, Vector4 color, float glow = 0f)
    {
        var batch = color.W < 0.995f ? _translucent[(int)kind] : _opaque[(int)kind];
        batch.Add(RaylibSpace.Instance(world, RaylibSpace.Pack(color, glow)));
    }

    public void Draw(MeshLibrary meshes, Raylib_cs.Material material)
    {
        InstanceCount = 0;
        DrawCalls = 0;
        for (var i = 0; i < _opaque.Length; i++) DrawBatch(meshes[(MeshKind)i], material, _opaque[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Shadows lie under everything else that is see-through.
        DrawBatch(meshes[MeshKind.ShadowDisc], material, _translucent[(int)MeshKind.ShadowDisc]);
        for (var i = 0; i < _translucent.Length; i++)
            if (i != (int)MeshKind.ShadowDisc) DrawBatch(meshes[(MeshKind)i], material, _translucent[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawBatch(Mesh mesh, Raylib_cs.Material material, Batch batch)
    {
        if (batch.Count == 0) return;
        Raylib.DrawMeshInstanced(mesh, material, batch.Items, batch.Count);
        InstanceCount += batch.Count;
        DrawCalls++;
    }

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
