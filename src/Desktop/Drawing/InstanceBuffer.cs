using System.Numerics;
using Raylib_cs;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// The instance matrices of a whole frame in one vertex buffer that lives as long as the window: each
/// frame refills it, and each draw points the mesh's instance attributes at its own stretch of it.
/// Raylib's instanced draw makes and frees a buffer on every call, and a software driver takes and
/// hands back a block of memory for each one.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int MatrixBytes = 64;
    private const int ColumnBytes = 16;
    private const int FirstCapacity = 1024;

    private uint _id;
    private int _capacity;

    /// <summary>Replaces the buffer's contents with <paramref name="instances"/>, each already in the shader's column order.</summary>
    public void Upload(ReadOnlySpan<Matrix4x4> instances)
    {
        if (instances.IsEmpty) return;
        if (instances.Length > _capacity) Grow(instances.Length);
        fixed (Matrix4x4* data = instances) Rlgl.UpdateVertexBuffer(_id, data, instances.Length * MatrixBytes, 0);
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances of <paramref name="mesh"/> from the one at <paramref name="first"/>
    /// in the last upload, with the matrices of the 3D mode in force.
    /// </summary>
    public void Draw(Mesh mesh, Raylib_cs.Material material, int first, int count)
    {
        var shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_id);
        var location = (uint)shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        for (var column = 0u; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(location + column);
            Rlgl.SetVertexAttribute(location + column, 4, Rlgl.FLOAT, false, MatrixBytes, first * MatrixBytes + (int)column * ColumnBytes);
            Rlgl.SetVertexAttributeDivisor(location + column, 1);
        }
        // The same products, in the same order, as raylib's own instanced draw, so the picture is the same to the bit.
        var modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, Rlgl.GetMatrixProjection()));
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_id != 0) Rlgl.UnloadVertexBuffer(_id);
        _id = 0;
        _capacity = 0;
    }

    // Doubling keeps the number of new buffers to a handful over a session, however the world grows.
    private void Grow(int needed)
    {
        var capacity = Math.Max(_capacity, FirstCapacity);
        while (capacity < needed) capacity *= 2;
        Dispose();
        _id = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
        _capacity = capacity;
    }
}
