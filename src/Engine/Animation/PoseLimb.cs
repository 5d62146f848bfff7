using Wingfall.Engine.Core;

namespace Wingfall.Engine.Animation;

/// <summary>Which part of a figure a piece is, so the renderer swings arms and legs without reading names.</summary>
public enum LimbKind
{
    Arm,
    Leg,
}

/// <summary>Marks a piece of an animated figure as a limb; the renderer poses it from the nearest animator above it.</summary>
public sealed class PoseLimb : Component
{
    public LimbKind Kind;
}
