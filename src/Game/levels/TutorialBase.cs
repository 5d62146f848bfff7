using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

namespace MorvTemplate;

/// <summary>
/// An on-screen tutorial drawn on the interface's tutorial panel, shown until it has been dismissed
/// a given number of times; the count is kept in the store under the tutorial's own key.
/// </summary>
public abstract class TutorialBase : Panel
{
    private const float FadeDuration = 0.5f;

    public RectTransform handRect = null!;
    public RectTransform textRect = null!;
    public Text instructionText = null!;
    private string _prefsKey = "";

    /// <summary>
    /// Takes the tutorial panel's hand and text, reset to full size and white; a tutorial already
    /// dismissed <paramref name="_count"/> times removes itself instead of showing.
    /// </summary>
    protected void Construct(string _playerPrefs, int _count)
    {
        _prefsKey = _playerPrefs;
        if (GetCount() >= _count) World.Destroy(this);
        var panel = UIManager.instance.tutorialPanel;
        handRect = panel.hand.Rect!;
        textRect = panel.instruction.Rect!;
        instructionText = panel.instruction;
        handRect.LocalScale = System.Numerics.Vector3.One;
        textRect.LocalScale = System.Numerics.Vector3.One;
        panel.hand.Color = System.Numerics.Vector4.One;
        instructionText.Color = System.Numerics.Vector4.One;
    }

    /// <summary>How often this tutorial was dismissed.</summary>
    protected int GetCount() => Store.GetInt(_prefsKey, 0);

    protected void Activate() => UIManager.instance.tutorialPanel.ActiveSmooth(true, FadeDuration);

    /// <summary>Stops the hand and text, counts the dismissal and fades the panel out; <paramref name="onHidden"/> runs after.</summary>
    protected void Deactivate(Action? onHidden = null)
    {
        World.Tweens.Kill(textRect);
        World.Tweens.Kill(handRect);
        // Kept with the frame's other changes; no write of its own. After the level reset the store is the next run's.
        if (!DataManager.instance.IsLevelReset) Store.SetInt(_prefsKey, GetCount() + 1);
        UIManager.instance.tutorialPanel.ActiveSmooth(false, FadeDuration, onHidden);
    }

    private Wingfall.Engine.Persistence.SaveStore Store =>
        World.Services.Store ?? throw new InvalidOperationException("The save store must be opened before a tutorial is shown.");
}
