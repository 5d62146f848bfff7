using System.Numerics;
using Wingfall.Engine.Tweens;

namespace MorvTemplate;

/// <summary>
/// The first-play hint: a pulsing "TAP &amp; HOLD TO CONTROL" with a tapping hand, shown until the
/// player has dismissed it once.
/// </summary>
public sealed class TutorialSample : TutorialBase
{
    public const string Key = "tutorial-sample";
    public const string Instruction = "TAP & HOLD TO CONTROL";

    public bool killed;
    public Sequence tween;

    protected override void Awake() => Construct(Key, 1);

    // Shown once play begins: before that the start panel fills the screen and holds the only
    // control there is, its button.
    protected override void Start() => LevelManager.instance.startEvent.AddListener(ShowTutorial);

    public void ShowTutorial()
    {
        if (killed || IsDestroyed) return;
        textRect.AnchoredPosition = new Vector2(0f, -250f);
        handRect.AnchoredPosition = new Vector2(0f, -500f);
        handRect.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        instructionText.Value = Instruction;
        var tweens = World.Tweens;
        tweens.Scale(textRect, 1.1f, 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        tween = tweens.Sequence()
            .Append(tweens.Scale(handRect, 1.2f, 0.3f).SetEase(Ease.Linear))
            .Append(tweens.Scale(handRect, 0.8f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(1.5f)
            .SetLoops(-1, LoopType.Restart);
        Activate();
    }

    /// <summary>Dismisses the hint for good: counted in the store, faded out, then removed.</summary>
    public void KillTutorial()
    {
        if (killed) return;
        killed = true;
        tween.Kill();
        Deactivate(() => World.Destroy(this));
    }
}
