using System.Globalization;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>
/// The live level's goal during play: the level number with coins and wings against the target, and
/// things bought against the list, each as a bar that fills. Texts are rewritten only when a number changes.
/// </summary>
public sealed class LevelGoalDisplay : Behaviour, ILateUpdatable
{
    public LevelControllerWithSave Levels = null!;
    public CanvasGroup Group = null!;
    public Image CoinFill = null!;
    public Text CoinText = null!;
    public Image BoughtFill = null!;
    public Text BoughtText = null!;

    private int _shownWorth = -1, _shownTarget = -1, _shownBought = -1, _shownTotal = -1;

    private string _level = "";

    protected override void Start() => _level = "LEVEL " + Number(MorvTemplate.GameManager.instance.level) + "   ";

    public void LateUpdate()
    {
        var controller = GameController.Instance;
        var checker = Levels.Live;
        var shown = checker != null && controller.state == GameController.STATE.Play;
        Group.Alpha = shown ? 1f : 0f;
        if (!shown) return;

        var worth = LevelChecker.Worth(controller);
        var target = checker!.CoinTarget;
        if (worth != _shownWorth || target != _shownTarget)
        {
            _shownWorth = worth;
            _shownTarget = target;
            CoinFill.FillAmount = target > 0 ? (float)Math.Min(1.0, (double)worth / target) : 1f;
            CoinText.Value = _level + Number(Math.Min(worth, target)) + " / " + Number(target);
        }

        var bought = checker.BoughtCount();
        var total = checker.BoughtForNextLevel.Count;
        if (bought != _shownBought || total != _shownTotal)
        {
            _shownBought = bought;
            _shownTotal = total;
            BoughtFill.FillAmount = total > 0 ? (float)bought / total : 1f;
            BoughtText.Value = "BOUGHT " + Number(bought) + " / " + Number(total);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
