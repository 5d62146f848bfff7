namespace Wingfall.Engine.Rendering;

/// <summary>The low-poly shapes the renderer can draw. A closed set: the renderer must draw each one to build.</summary>
public enum Shape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    Torus,
    Wing,
    Horn,
    Halo,
    Coin,
}
