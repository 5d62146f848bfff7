using System.Numerics;
using Raylib_cs;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// Collects triangles and uploads them as an indexed raylib mesh. Corners with the same position
/// and normal are shared, so the vertex shader runs once per distinct corner: on a software
/// renderer vertex work is most of the cost of drawing many small objects.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();
    private readonly Dictionary<(Vector3, Vector3), ushort> _shared = new();

    /// <summary>A triangle wound counter-clockwise as seen from the side its normal points to.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        Corner(a, normal);
        Corner(b, normal);
        Corner(c, normal);
    }

    /// <summary>A triangle of a smooth surface: each corner has its own normal, so neighbours share corners.</summary>
    public void Triangle(Vector3 a, Vector3 normalA, Vector3 b, Vector3 normalB, Vector3 c, Vector3 normalC)
    {
        if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) return;
        Corner(a, normalA);
        Corner(b, normalB);
        Corner(c, normalC);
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

    /// <summary>
    /// A flat outline (counter-clockwise in x/y) extruded along z between -halfDepth and +halfDepth. The thin
    /// rim is shaded smooth, so each outline point has one pair of rim corners instead of one per edge;
    /// without it, only the two faces are made.
    /// </summary>
    public void Extrude(IReadOnlyList<Vector2> outline, Vector2 centre, float halfDepth, bool rim = true)
    {
        var front = new Vector3(0, 0, 1);
        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            Triangle(new Vector3(centre, halfDepth), new Vector3(p, halfDepth), new Vector3(q, halfDepth), front);
            Triangle(new Vector3(centre, -halfDepth), new Vector3(q, -halfDepth), new Vector3(p, -halfDepth), -front);
            if (!rim) continue;
            var np = RimNormal(outline, i);
            var nq = RimNormal(outline, (i + 1) % outline.Count);
            Triangle(new Vector3(p, halfDepth), np, new Vector3(p, -halfDepth), np, new Vector3(q, -halfDepth), nq);
            Triangle(new Vector3(p, halfDepth), np, new Vector3(q, -halfDepth), nq, new Vector3(q, halfDepth), nq);
        }
    }

    // Outward in the outline's plane, between the two edges that meet at the point.
    private static Vector3 RimNormal(IReadOnlyList<Vector2> outline, int i)
    {
        var before = outline[(i + outline.Count - 1) % outline.Count];
        var after = outline[(i + 1) % outline.Count];
        var along = Vector2.Normalize(outline[i] - before) + Vector2.Normalize(after - outline[i]);
        return Vector3.Normalize(new Vector3(along.Y, -along.X, 0));
    }

    /// <summary>Takes the triangles of a generated mesh, indexed or not, and frees it.</summary>
    public unsafe void AddAndUnload(Mesh mesh)
    {
        var corners = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
        for (var i = 0; i < corners; i++)
        {
            var v = mesh.Indices != null ? mesh.Indices[i] : i;
            Corner(
                new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]),
                new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]));
        }
        Raylib.UnloadMesh(mesh);
    }

    public unsafe Mesh Upload()
    {
        var count = _positions.Count;
        var mesh = new Mesh { VertexCount = count, TriangleCount = _indices.Count / 3 };
        // raylib frees mesh arrays with its own allocator, so they are allocated with it too.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(_indices.Count * sizeof(ushort)));
        for (var i = 0; i < count; i++)
        {
            var p = _positions[i];
            var n = _normals[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = 0; mesh.TexCoords[i * 2 + 1] = 0;
        }
        for (var i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private void Corner(Vector3 position, Vector3 normal)
    {
        // Rounded keys, so corners that differ only by float noise from the generator are shared.
        var key = (Round(position), Round(normal));
        if (!_shared.TryGetValue(key, out var index))
        {
            if (_positions.Count == ushort.MaxValue) throw new InvalidOperationException("A mesh may have at most 65535 distinct corners.");
            index = (ushort)_positions.Count;
            _positions.Add(position);
            _normals.Add(normal);
            _shared[key] = index;
        }
        _indices.Add(index);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
