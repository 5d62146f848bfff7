namespace Wingfall.Desktop.Drawing;

/// <summary>The meshes the renderer keeps, one of each, shared by every object drawn with it.</summary>
internal enum MeshKind
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    Torus,
    Wing,
    Horn,
    Halo,
    Coin,
    ShadowDisc,
    Spark,
    // Fewer triangles for things that cover only a few pixels.
    WingLow,
    SphereLow,
    CylinderLow,
    TorusLow,
    HornLow,
    ShadowDiscLow,
    // A wing's full outline without its rim, which is a pixel or two wide until the wing is close.
    WingThin,
}
