using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;
using Wingfall.Engine.UI;

/// <summary>
/// A banner the player cannot miss for as long as progress is not reaching the disk; it goes
/// away by itself once a save works again. Before that, it tells of a save the start found
/// damaged or had to put right, until the player moves. It lives on an object that stays active
/// and shows or hides its banner.
/// </summary>
public sealed class SaveNotice : Behaviour, IUpdatable
{
    public const string Prefix = "Progress could not be saved: ";
    public const string RecoveredText = "Your save was damaged; the previous one was loaded";
    public const string LostText = "Your save was damaged and no earlier one could be read; a new game was started";

    /// <summary>The banner shown while saving fails.</summary>
    public SceneObject Banner = null!;
    /// <summary>The banner's text.</summary>
    public Text Message = null!;

    private string? _shown;
    private string? _startNotice;
    private bool _startNoticeRead;

    protected override void Start() => Banner.SetActive(false);

    public void Update()
    {
        if (!_startNoticeRead)
        {
            // Read in the first frame, once the data manager has loaded and repaired the values.
            _startNoticeRead = true;
            _startNotice = StartNotice();
        }
        if (_startNotice != null && (World.Input.Horizontal != 0f || World.Input.Vertical != 0f)) _startNotice = null;

        var failure = World.Services.Store?.SaveFailure;
        var text = failure != null ? Prefix + failure : _startNotice;
        if (text == _shown) return;
        _shown = text;
        if (text != null) Message.Value = text;
        Banner.SetActive(text != null);
    }

    private string? StartNotice()
    {
        var store = World.Services.Store;
        var recovery = store?.Recovery switch
        {
            SaveRecovery.FromBackup => RecoveredText,
            SaveRecovery.Lost => LostText,
            _ => null,
        };
        // Told by the launch's first scene only; a restart, a reset or the next level loaded nothing damaged.
        store?.MarkRecoveryTold();
        var repaired = DataManager.instance.Repaired;
        if (recovery == null) return repaired;
        return repaired == null ? recovery : recovery + ". " + repaired;
    }
}
