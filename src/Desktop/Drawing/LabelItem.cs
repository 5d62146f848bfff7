using System.Numerics;
using Wingfall.Engine.Rendering;

namespace Wingfall.Desktop.Drawing;

/// <summary>A world label found this frame, with where it stands in the world.</summary>
internal readonly record struct LabelItem(WorldLabel Label, Vector3 Position);
