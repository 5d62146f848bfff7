using System.Numerics;
using Wingfall.Engine.Tweens;

namespace MorvTemplate;

/// <summary>The panel that slides in when a run ends, in its success or its fail form.</summary>
public class EndPanel : Panel
{
    private const float TitleDrop = 1000f;

    public EndPanelContainer success = null!;
    public EndPanelContainer fail = null!;

    private EndPanelContainer? _activePanel;

    /// <summary>Shows the success form.</summary>
    public void Success()
    {
        _activePanel = success;
        Appear(0.5f);
    }

    /// <summary>Shows the fail form.</summary>
    public void Fail()
    {
        _activePanel = fail;
        Appear(0.5f);
    }

    /// <summary>The restart button: a fresh run of the scene.</summary>
    public void OnPressRestart() => GameManager.instance.RestartScene();

    private void Appear(float duration)
    {
        var panel = _activePanel!;
        var title = panel.title;
        var titleY = title.AnchoredPosition.Y;
        title.AnchoredPosition += new Vector2(0f, TitleDrop);
        panel.continueButton.LocalScale = Vector3.Zero;
        panel.self.SceneObject.SetActive(true);
        World.Tweens.AnchorPosY(title, titleY, duration);
        World.Tweens.Scale(panel.continueButton, 1f, duration).SetEase(Ease.OutBack);
    }
}
