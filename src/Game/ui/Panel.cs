using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

namespace MorvTemplate;

/// <summary>
/// A screen of the interface. Its object carries a canvas group whose alpha is the panel's opacity.
/// </summary>
public abstract class Panel : Behaviour
{
    /// <summary>The panel's canvas group, looked up on every use.</summary>
    public CanvasGroup group => GetComponent<CanvasGroup>()!;

    /// <summary>Shows the panel fully opaque, or hides it fully transparent, at once.</summary>
    public void Active(bool isActive)
    {
        group.Alpha = isActive ? 1f : 0f;
        SceneObject.SetActive(isActive);
    }

    /// <summary>
    /// Fades in (shown first) or out (hidden once the fade ends) over <paramref name="duration"/>
    /// seconds; <paramref name="onComplete"/> runs after the fade, and after the hide when fading out.
    /// </summary>
    public void ActiveSmooth(bool isActive, float duration, Action? onComplete = null)
    {
        if (isActive)
        {
            SceneObject.SetActive(true);
            World.Tweens.Fade(group, 1f, duration).OnComplete(() => onComplete?.Invoke());
            return;
        }
        World.Tweens.Fade(group, 0f, duration).OnComplete(() =>
        {
            SceneObject.SetActive(false);
            onComplete?.Invoke();
        });
    }
}
