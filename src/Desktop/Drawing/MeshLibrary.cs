using System.Numerics;
using Raylib_cs;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// One mesh per kind, generated once, each with a fitting matrix that scales it into the unit box
/// centred on the origin, so a visual's size is simply its extent.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<MeshKind>().Length];
    private readonly Matrix4x4[] _fit = new Matrix4x4[Enum.GetValues<MeshKind>().Length];

    public MeshLibrary()
    {
        Add(MeshKind.Box, Indexed(Raylib.GenMeshCube(1, 1, 1)));
        Add(MeshKind.Sphere, Indexed(Raylib.GenMeshSphere(0.5f, 8, 12)));
        Add(MeshKind.Cylinder, CylinderMesh(12));
        Add(MeshKind.Cone, ConeMesh(12));
        Add(MeshKind.Plane, Raylib.GenMeshPlane(1, 1, 1, 1));
        Add(MeshKind.Torus, Indexed(Raylib.GenMeshTorus(0.35f, 1, 12, 16)));
        Add(MeshKind.Wing, WingMesh(lowDetail: false, rim: true));
        Add(MeshKind.Horn, HornMesh(lowDetail: false));
        Add(MeshKind.Halo, Indexed(Raylib.GenMeshTorus(0.16f, 1, 6, 20)));
        Add(MeshKind.Coin, CylinderMesh(16));
        Add(MeshKind.ShadowDisc, Indexed(Raylib.GenMeshPoly(16, 0.5f)));
        Add(MeshKind.Spark, OctahedronMesh());
        Add(MeshKind.WingLow, WingMesh(lowDetail: true, rim: false));
        Add(MeshKind.WingThin, WingMesh(lowDetail: false, rim: false));
        Add(MeshKind.SphereLow, IcosahedronMesh());
        Add(MeshKind.CylinderLow, CylinderMesh(6));
        Add(MeshKind.TorusLow, Indexed(Raylib.GenMeshTorus(0.25f, 1, 4, 8)));
        Add(MeshKind.HornLow, HornMesh(lowDetail: true));
        Add(MeshKind.ShadowDiscLow, Indexed(Raylib.GenMeshPoly(8, 0.5f)));
    }

    public Mesh this[MeshKind kind] => _meshes[(int)kind];

    /// <summary>The cheaper stand-in drawn when the shape covers only a few pixels.</summary>
    public static MeshKind LowDetail(MeshKind kind) => kind switch
    {
        MeshKind.Wing => MeshKind.WingLow,
        MeshKind.Sphere => MeshKind.SphereLow,
        MeshKind.Cylinder or MeshKind.Coin => MeshKind.CylinderLow,
        MeshKind.Torus or MeshKind.Halo => MeshKind.TorusLow,
        MeshKind.Horn => MeshKind.HornLow,
        MeshKind.ShadowDisc => MeshKind.ShadowDiscLow,
        _ => kind,
    };

    /// <summary>Maps the mesh into the unit box (-0.5..0.5 on each axis), lying flat where it is a ring.</summary>
    public ref readonly Matrix4x4 Fit(MeshKind kind) => ref _fit[(int)kind];

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }

    private void Add(MeshKind kind, Mesh mesh)
    {
        _meshes[(int)kind] = mesh;
        var box = Raylib.GetMeshBoundingBox(mesh);
        var extent = box.Max - box.Min;
        var centre = (box.Max + box.Min) * 0.5f;
        var fit = Matrix4x4.CreateTranslation(-centre)
            * Matrix4x4.CreateScale(Inverse(extent.X), Inverse(extent.Y), Inverse(extent.Z));
        // Rings (torus, halo) should lie flat with their hole facing up, whatever axis the generator used.
        if ((kind is MeshKind.Torus or MeshKind.Halo or MeshKind.TorusLow) && extent.Z < extent.Y)
            fit *= Matrix4x4.CreateRotationX(MathF.PI / 2);
        _fit[(int)kind] = fit;
    }

    private static Mesh Indexed(Mesh generated)
    {
        var builder = new MeshBuilder();
        builder.AddAndUnload(generated);
        return builder.Upload();
    }

    private static float Inverse(float extent) => extent > 1e-5f ? 1f / extent : 1f;

    /// <summary>A feathered wing in the x/y plane: the root at x = 0, the tip at x = 1, thin along z.</summary>
    private static Mesh WingMesh(bool lowDetail, bool rim)
    {
        Vector2[] outline = lowDetail
            ? new Vector2[]
            {
                new(0.00f, 0.62f), new(0.20f, 0.12f), new(0.50f, 0.02f), new(0.76f, 0.20f),
                new(1.00f, 0.74f), new(0.60f, 1.00f), new(0.12f, 0.86f),
            }
            : new Vector2[]
            {
                new(0.00f, 0.62f), new(0.10f, 0.30f), new(0.28f, 0.06f), new(0.36f, 0.20f),
                new(0.50f, 0.02f), new(0.58f, 0.24f), new(0.74f, 0.12f), new(0.78f, 0.38f),
                new(0.94f, 0.36f), new(0.90f, 0.58f), new(1.00f, 0.74f), new(0.84f, 0.90f),
                new(0.60f, 1.00f), new(0.34f, 0.98f), new(0.12f, 0.86f),
            };
        var builder = new MeshBuilder();
        builder.Extrude(outline, new Vector2(0.42f, 0.62f), 0.06f, rim);
        return builder.Upload();
    }

    /// <summary>
    /// A horn bending outward along +x as it rises, closing to a point, shaded smooth round its axis:
    /// eight-sided, or four-sided in two segments and open at its foot (which nobody sees) for the far stand-in.
    /// </summary>
    private static Mesh HornMesh(bool lowDetail)
    {
        var rings = lowDetail ? 2 : 6;
        var sides = lowDetail ? 4 : 8;
        var builder = new MeshBuilder();
        Vector3 Ring(int ring, int side)
        {
            var t = ring / (float)rings;
            var radius = 0.18f * (1f - t);
            var centre = new Vector3(0.45f * t * t, t, 0f);
            var angle = side % sides * MathF.Tau / sides;
            return centre + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        }
        // Out from the axis and a little up, as the horn narrows; the point faces along the bend.
        Vector3 Normal(int ring, int side)
        {
            if (ring == rings) return Vector3.Normalize(new Vector3(0.9f, 1f, 0f));
            var angle = side % sides * MathF.Tau / sides;
            return Vector3.Normalize(new Vector3(MathF.Cos(angle), 0.18f, MathF.Sin(angle)));
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < sides; s++)
            {
                var a = Ring(r, s); var b = Ring(r, s + 1);
                var c = Ring(r + 1, s + 1); var d = Ring(r + 1, s);
                builder.Triangle(a, Normal(r, s), c, Normal(r + 1, s + 1), b, Normal(r, s + 1));
                builder.Triangle(a, Normal(r, s), d, Normal(r + 1, s), c, Normal(r + 1, s + 1));
            }
        if (!lowDetail)
        {
            var bottom = new Vector3(0, 0, 0);
            for (var s = 0; s < sides; s++) builder.Facet(bottom, Ring(0, s), Ring(0, s + 1));
        }
        return builder.Upload();
    }

    /// <summary>
    /// A cylinder in one piece from bottom to top (the generator's stacks of rings add nothing to a
    /// straight side but corners): shaded smooth round the side, flat caps.
    /// </summary>
    private static Mesh CylinderMesh(int sides)
    {
        var builder = new MeshBuilder();
        var top = new Vector3(0, 1, 0);
        for (var s = 0; s < sides; s++)
        {
            var (a, b) = (Around(s, sides), Around(s + 1, sides));
            builder.Triangle(a, a * 2f, b, b * 2f, b + top, b * 2f);
            builder.Triangle(a, a * 2f, b + top, b * 2f, a + top, a * 2f);
            builder.Triangle(top, a + top, b + top, top);
            builder.Triangle(Vector3.Zero, b, a, -top);
        }
        return builder.Upload();
    }

    /// <summary>A cone standing on its base, shaded smooth round the side, with a flat base.</summary>
    private static Mesh ConeMesh(int sides)
    {
        var builder = new MeshBuilder();
        var apex = new Vector3(0, 1, 0);
        // The side leans in by half a unit over its height, so its normal leans up by half.
        Vector3 Slope(Vector3 around) => Vector3.Normalize(around * 2f + new Vector3(0, 0.5f, 0));
        for (var s = 0; s < sides; s++)
        {
            var (a, b) = (Around(s, sides), Around(s + 1, sides));
            builder.Triangle(a, Slope(a), b, Slope(b), apex, Slope(Around(s + 0.5f, sides)));
            builder.Triangle(Vector3.Zero, b, a, -apex);
        }
        return builder.Upload();
    }

    // A point on the ring of radius 0.5 round the y axis, counter-clockwise seen from above in raylib's space.
    private static Vector3 Around(float step, int sides)
    {
        var angle = step % sides * MathF.Tau / sides;
        return new Vector3(MathF.Sin(angle) * 0.5f, 0, MathF.Cos(angle) * 0.5f);
    }

    /// <summary>
    /// The roundest ball of twenty faces, shaded smooth: the far stand-in for a sphere and every puff of
    /// smoke, where a ball of rings and slices spends most of its corners crowded at the poles.
    /// </summary>
    private static Mesh IcosahedronMesh()
    {
        var g = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] p =
        {
            new(-1, g, 0), new(1, g, 0), new(-1, -g, 0), new(1, -g, 0),
            new(0, -1, g), new(0, 1, g), new(0, -1, -g), new(0, 1, -g),
            new(g, 0, -1), new(g, 0, 1), new(-g, 0, -1), new(-g, 0, 1),
        };
        int[] faces =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var builder = new MeshBuilder();
        for (var i = 0; i < faces.Length; i += 3)
        {
            var (a, b, c) = (Vector3.Normalize(p[faces[i]]), Vector3.Normalize(p[faces[i + 1]]), Vector3.Normalize(p[faces[i + 2]]));
            builder.Triangle(a * 0.5f, a, b * 0.5f, b, c * 0.5f, c);
        }
        return builder.Upload();
    }

    private static Mesh OctahedronMesh()
    {
        var builder = new MeshBuilder();
        Vector3[] around = { new(0.5f, 0, 0), new(0, 0, -0.5f), new(-0.5f, 0, 0), new(0, 0, 0.5f) };
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        for (var i = 0; i < 4; i++)
        {
            var a = around[i]; var b = around[(i + 1) % 4];
            builder.Facet(top, a, b);
            builder.Facet(bottom, b, a);
        }
        return builder.Upload();
    }
}
