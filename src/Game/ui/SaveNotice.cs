using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>
/// A banner the player cannot miss for as long as progress is not reaching the disk; it goes
/// away by itself once a save works again. It lives on an object that stays active and shows or
/// hides its banner.
/// </summary>
public sealed class SaveNotice : Behaviour, IUpdatable
{
    public const string Prefix = "Progress could not be saved: ";

    /// <summary>The banner shown while saving fails.</summary>
    public SceneObject Banner = null!;
    /// <summary>The banner's text.</summary>
    public Text Message = null!;

    private string? _shown;

    protected override void Start() => Banner.SetActive(false);

    public void Update()
    {
        var failure = World.Services.Store?.SaveFailure;
        if (failure == _shown) return;
        _shown = failure;
        if (failure != null) Message.Value = Prefix + failure;
        Banner.SetActive(failure != null);
    }
}
