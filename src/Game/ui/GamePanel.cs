using System.Globalization;
using Wingfall.Engine.Tweens;
using Wingfall.Engine.UI;

namespace MorvTemplate;

/// <summary>The panel shown during play: a coin display that counts up, and a restart button.</summary>
public class GamePanel : Panel
{
    private const float PulseScale = 1.2f;
    private const float CountSeconds = 0.3f;

    public RectTransform coinPanelRect = null!;
    public RectTransform restartButtonRect = null!;

    private Tween _tween;
    private Tween _pulse;

    /// <summary>The text on the first child of the coin panel's second child.</summary>
    public Text moneyText => coinPanelRect.GetChild(1).GetChild(0).SceneObject.GetComponent<Text>()!;

    public Button restartButton => restartButtonRect.SceneObject.GetComponent<Button>()!;

    protected override void Start()
    {
        restartButton.OnClick.AddListener(OnClickRestartButton);
        moneyText.Value = "0";
    }

    public void OnClickRestartButton() => GameManager.instance.RestartScene();

    /// <summary>
    /// Counts the display up to the live coin counter, which already holds <paramref name="amount"/>
    /// when the coins have arrived.
    /// </summary>
    public void AddMoney(int amount) => SetMoney(GameController.Instance.CoinCount, CountSeconds);

    /// <summary>Pulses the coin panel and counts from the number shown to <paramref name="to"/>.</summary>
    public void SetMoney(float to, float duration)
    {
        _tween.Kill();
        // A pulse cut short would leave the panel swollen, so each one starts from rest.
        _pulse.Kill();
        coinPanelRect.LocalScale = System.Numerics.Vector3.One;
        _pulse = World.Tweens.Scale(coinPanelRect, PulseScale, duration * 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        var shown = int.TryParse(moneyText.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var start) ? start : 0;
        var value = (float)shown;
        _tween = World.Tweens.To(() => value, v =>
            {
                value = v;
                moneyText.Value = ((int)v).ToString(CultureInfo.InvariantCulture);
            }, to, duration)
            .OnComplete(() => moneyText.Value = ((int)to).ToString(CultureInfo.InvariantCulture));
    }
}
