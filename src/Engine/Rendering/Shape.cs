namespace Wingfall.Engine.Rendering;

/// <summary>The low-poly shapes the renderer can draw; <see cref="Mesh"/> defers to a named model.</summary>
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
    Mesh,
}
