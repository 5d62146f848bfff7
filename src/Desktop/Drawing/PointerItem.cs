using System.Numerics;

namespace Wingfall.Desktop.Drawing;

/// <summary>A marked place found this frame, where it stands and the colour of its edge arrow.</summary>
internal readonly record struct PointerItem(Vector3 Position, Vector4 Color);
