using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Tweens;
using Wingfall.Engine.UI;

namespace MorvTemplate;

/// <summary>Draws the eye to a text: an endless fade to 0.3 and back, or a pulse to 1.2 times its size.</summary>
public sealed class BlinkText : Behaviour
{
    public bool fadeOut;

    protected override void Start()
    {
        if (fadeOut)
        {
            World.Tweens.Fade(GetComponent<Text>()!, 0.3f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
            return;
        }
        var rect = (RectTransform)Transform;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        World.Tweens.Scale(rect, 1.2f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
    }
}
