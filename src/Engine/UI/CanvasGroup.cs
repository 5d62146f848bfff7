using Wingfall.Engine.Core;
using Wingfall.Engine.Tweens;

namespace Wingfall.Engine.UI;

/// <summary>Fades a whole interface subtree, and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : Component, IFadeable
{
    private float _alpha = 1f;

    /// <summary>Opacity 0..1, multiplied into every graphic below.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons below still catch the pointer but do not click.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below catches the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of all canvas groups on <paramref name="obj"/> and its parents.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        var alpha = 1f;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group != null) alpha *= group._alpha;
        }
        return alpha;
    }

    /// <summary>True unless a canvas group on <paramref name="obj"/> or a parent is not interactable.</summary>
    public static bool IsInteractable(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
        return true;
    }
}
