using System.Numerics;

namespace Wingfall.Desktop.Drawing;

/// <summary>The camera's view volume in engine space, for skipping what cannot be seen.</summary>
internal readonly struct ViewFrustum
{
    private readonly Matrix4x4 _view;
    private readonly float _tanX;
    private readonly float _tanY;
    private readonly float _secX;
    private readonly float _secY;
    private readonly float _near;
    private readonly float _pixelsPerUnitAtOne;

    public ViewFrustum(Matrix4x4 view, float verticalFovDegrees, float aspect, float near, int screenHeight)
    {
        _view = view;
        _tanY = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _near = near;
        _pixelsPerUnitAtOne = screenHeight * 0.5f / _tanY;
    }

    /// <summary>
    /// False only when the sphere lies wholly outside the view; otherwise also tells roughly how
    /// many pixels across it appears.
    /// </summary>
    public bool MaySee(Vector3 centre, float radius, out float pixels)
    {
        var p = Vector3.Transform(centre, _view);
        pixels = 2f * radius * _pixelsPerUnitAtOne / MathF.Max(p.Z, _near);
        if (p.Z + radius < _near) return false;
        // Distance to each side plane through the eye, compared with the radius.
        if (MathF.Abs(p.X) - _tanX * p.Z > radius * _secX) return false;
        return MathF.Abs(p.Y) - _tanY * p.Z <= radius * _secY;
    }
}
