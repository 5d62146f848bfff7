using System.Numerics;

/// <summary>A rectangle of floor seen from above: x from <see cref="MinX"/> to <see cref="MaxX"/>, z from <see cref="MinZ"/> to <see cref="MaxZ"/>.</summary>
public readonly record struct Area(float MinX, float MaxX, float MinZ, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;

    /// <summary>The middle of the area at floor height.</summary>
    public Vector3 Center => new((MinX + MaxX) * 0.5f, 0f, (MinZ + MaxZ) * 0.5f);
}
