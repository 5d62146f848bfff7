using System.Globalization;
using Wingfall.Engine.UI;

namespace MorvTemplate;

/// <summary>The start panel: the level number, the money and the start button.</summary>
public class MainPanel : Panel
{
    public Text levelText = null!;
    public Text moneyText = null!;

    protected override void Start()
    {
        levelText.Value = "LEVEL " + GameManager.instance.level.ToString(CultureInfo.InvariantCulture);
        moneyText.Value = GameController.Instance.CoinCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The start button: raises the level start event.</summary>
    public void OnPressStart() => LevelManager.instance.startEvent.Invoke();
}
