using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.UI;

/// <summary>Finds the top-most raycast-target graphic under a screen point across all canvases.</summary>
internal sealed class UiRaycaster
{
    private readonly List<Canvas> _canvases = new();

    public Graphic? TopGraphicAt(World world, Vector2 point)
    {
        _canvases.Clear();
        Canvas.GetDrawOrder(world, _canvases);
        Graphic? hit = null;
        for (var i = _canvases.Count - 1; i >= 0 && hit == null; i--)
            hit = LastHit(_canvases[i].Transform, point, null);
        _canvases.Clear();
        return hit;
    }

    /// <summary>The nearest button above the graphic, when it can be clicked.</summary>
    public static Button? ClickableButtonOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t != null; t = t.Parent)
        {
            var button = t.SceneObject.GetComponent<Button>();
            if (button != null) return button.CanClick ? button : null;
        }
        return null;
    }

    // Drawing goes depth first with later siblings over earlier ones, so the last hit in that order is on top.
    private static Graphic? LastHit(Transform transform, Vector2 point, Graphic? best)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsPendingDestroy) return best;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { BlocksRaycasts: false, IsDestroyed: false }) return best;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true, IsDestroyed: false } graphic
                && graphic.Rect is { } rect && RectTransformUtility.Contains(rect, point))
                best = graphic;
        }
        for (var i = 0; i < transform.ChildCount; i++)
            best = LastHit(transform.GetChild(i), point, best);
        return best;
    }
}
