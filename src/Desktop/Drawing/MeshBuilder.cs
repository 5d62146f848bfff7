using System.Numerics;
using Raylib_cs;

namespace Wingfall.Desktop.Drawing;

/// <summary>Collects triangles (position and normal per corner) and uploads them as a raylib mesh.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();

    /// <summary>A triangle wound counter-clockwise as seen from the side its normal points to.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        _positions.Add(a); _positions.Add(b); _positions.Add(c);
        _normals.Add(normal); _normals.Add(normal); _normals.Add(normal);
    }

    /// <summary>A triangle whose normal follows from its winding (counter-clockwise from outside).</summary>
    public void Facet(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f) return;
        Triangle(a, b, c, Vector3.Normalize(normal));
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        Triangle(a, b, c, normal);
        Triangle(a, c, d, normal);
    }

    /// <summary>A flat outline (counter-clockwise in x/y) extruded along z between -halfDepth and +halfDepth.</summary>
    public void Extrude(IReadOnlyList<Vector2> outline, Vector2 centre, float halfDepth)
    {
        var front = new Vector3(0, 0, 1);
        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            Triangle(new Vector3(centre, halfDepth), new Vector3(p, halfDepth), new Vector3(q, halfDepth), front);
            Triangle(new Vector3(centre, -halfDepth), new Vector3(q, -halfDepth), new Vector3(p, -halfDepth), -front);
            var edge = q - p;
            var outward = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0));
            Quad(new Vector3(p, halfDepth), new Vector3(p, -halfDepth), new Vector3(q, -halfDepth), new Vector3(q, halfDepth), outward);
        }
    }

    public unsafe Mesh Upload()
    {
        var count = _positions.Count;
        var mesh = new Mesh { VertexCount = count, TriangleCount = count / 3 };
        // raylib frees mesh arrays with its own allocator, so they are allocated with it too.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        for (var i = 0; i < count; i++)
        {
            var p = _positions[i];
            var n = _normals[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = 0; mesh.TexCoords[i * 2 + 1] = 0;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
