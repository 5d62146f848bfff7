using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// Lays the interface out again for the world's current screen size between frames: the canvases fit
/// themselves to it, and the elements that hang over the world find their spot for it. It moves
/// only interface elements, so laying out for another size and back leaves the game as it was.
/// </summary>
internal static class InterfaceLayout
{
    public static void Refresh(World world)
    {
        var canvases = new List<Canvas>();
        Canvas.GetDrawOrder(world, canvases);
        foreach (var canvas in canvases) canvas.Refresh();

        foreach (var obj in world.Objects)
        {
            foreach (var component in obj.Components)
            {
                if (component is ScreenAnchor { IsLive: true } anchor) anchor.LateUpdate();
                else if (component is IndicatorAnchor { IsLive: true } indicator) indicator.LateUpdate();
            }
        }
    }
}
