using System.Numerics;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// The engine is left-handed (x right, y up, z forward), raylib right-handed. Mirroring z maps one
/// onto the other: what the game calls forward goes into the screen, right stays right.
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// A world matrix of the engine (row vectors) as an instance matrix for raylib (column vectors),
    /// mirrored on both sides so rotations stay rotations and triangle winding is kept, with the
    /// colour packed into the bottom row that an affine matrix leaves free.
    /// </summary>
    public static Matrix4x4 Instance(in Matrix4x4 m, Vector4 packedColor) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        packedColor.X, packedColor.Y, packedColor.Z, packedColor.W);

    /// <summary>Colour and glow in the form the shader unpacks: alpha plus twice the glow level (0..8).</summary>
    public static Vector4 Pack(Vector4 color, float glow)
    {
        var level = MathF.Round(Math.Clamp(glow, 0f, 1f) * 8f);
        return new Vector4(color.X, color.Y, color.Z, Math.Clamp(color.W, 0f, 1f) + level * 2f);
    }
}
