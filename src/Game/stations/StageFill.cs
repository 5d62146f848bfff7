using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>
/// A station's stage on its circular indicator: the image fills from empty to full over the stage,
/// and is emptied again when the stage ends.
/// </summary>
public static class StageFill
{
    /// <summary>Fills <paramref name="circle"/> over <paramref name="seconds"/>, then empties it and calls <paramref name="onDone"/>.</summary>
    public static void Run(World world, Image circle, float seconds, Action? onDone = null)
    {
        circle.FillAmount = 0f;
        world.Tweens.To(() => circle.FillAmount, value => circle.FillAmount = value, 1f, seconds)
            .SetLink(circle.SceneObject)
            .OnComplete(() =>
            {
                circle.FillAmount = 0f;
                onDone?.Invoke();
            });
    }
}
