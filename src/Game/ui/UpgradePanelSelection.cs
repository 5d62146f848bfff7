using Wingfall.Engine.Core;

/// <summary>
/// The upgrade panel without a pointer: one row of the front page is chosen, up and down choose
/// the other row, left and right turn the page, and the chosen row is bought or the panel closed.
/// Lives on the panel, so it starts over on the first row each time the panel opens.
/// </summary>
public sealed class UpgradePanelSelection : Behaviour, ILateUpdatable
{
    private const int RowsPerPage = 2;

    public UpgradePanelController Controller = null!;

    /// <summary>The highlight of each row, in the order of <see cref="UpgradeChoice"/>.</summary>
    public List<SceneObject> Highlights = new();

    private int _row;

    /// <summary>The row chosen now, on the page in front.</summary>
    public UpgradeChoice Selected => (UpgradeChoice)((Controller.IsServantPageShown ? RowsPerPage : 0) + _row);

    protected override void OnEnable() => _row = 0;

    /// <summary>Chooses the row <paramref name="step"/> rows down (negative: up), wrapping round the page.</summary>
    public void Move(int step) => _row = ((_row + step) % RowsPerPage + RowsPerPage) % RowsPerPage;

    /// <summary>Brings the other page to the front; a locked servant page shakes its lock instead.</summary>
    public void TurnPage()
    {
        if (IsClosing) return;
        if (Controller.IsServantPageShown) Controller.ActivatePlayerChoice();
        else Controller.ActivateServantChoice();
    }

    public void Buy()
    {
        if (IsClosing) return;
        switch (Selected)
        {
            case UpgradeChoice.Speed: Controller.SpeedUp(); break;
            case UpgradeChoice.Capacity: Controller.CapacityUp(); break;
            case UpgradeChoice.Angel: Controller.BuyAngel(); break;
            case UpgradeChoice.Demon: Controller.BuyDevil(); break;
        }
    }

    public void Close()
    {
        if (!IsClosing) Controller.ClosePanel();
    }

    // While the panel shrinks away, keys no longer reach it.
    private bool IsClosing => !Controller.isAvailable;

    public void LateUpdate()
    {
        var selected = (int)Selected;
        for (var i = 0; i < Highlights.Count; i++) Highlights[i].SetActive(i == selected);
    }
}
