using MorvTemplate;
using Wingfall.Engine.Core;

/// <summary>
/// One tutorial step: while shown, its guide objects point at what to do, and each frame it checks
/// its condition; once met, it hands over to the next step.
/// </summary>
public sealed class Tutorial : Behaviour, IUpdatable
{
    /// <summary>Shown while the step is live; the first entry's active flag stands for the whole list.</summary>
    public List<SceneObject> TutorialObjectsList = new();
    /// <summary>The condition waited for; see <see cref="IsMet"/>.</summary>
    public int level;
    public bool isPassed;
    public bool isCameraFocused;
    /// <summary>Where the camera flies once when the step is first shown; none skips the visit.</summary>
    public Transform? FocusPos;
    public float plusTimeToWait;

    /// <summary>Shows or hides the guide objects; showing them starts the step's camera visit.</summary>
    public void ActivateTutorial(bool isActivate)
    {
        var shown = TutorialObjectsList.Count > 0 && TutorialObjectsList[0].ActiveSelf;
        if (isActivate)
        {
            if (shown) return;
            foreach (var guide in TutorialObjectsList) guide.SetActive(true);
            FocusCamera();
            return;
        }
        if (TutorialObjectsList.Count == 0 || !shown) return;
        foreach (var guide in TutorialObjectsList) guide.SetActive(false);
    }

    /// <summary>The one camera visit of this step.</summary>
    public void FocusCamera()
    {
        if (isCameraFocused) return;
        isCameraFocused = true;
        if (FocusPos == null) return;
        // Run on the camera rig, which stays live, so the visit ends and frees the character even
        // after this step has passed and been hidden.
        var follow = GameController.Instance.CameraFollow;
        follow.StartRoutine(follow.CameraFocus(FocusPos, plusTimeToWait, null));
    }

    public void Update()
    {
        if (isPassed || !IsMet(level)) return;
        var manager = Transform.Parent?.SceneObject.GetComponent<TutorialManager>()
            ?? throw new InvalidOperationException($"Tutorial step '{SceneObject.Name}' has no TutorialManager on its parent.");
        manager.NextTutorial();
        isPassed = true;
    }

    /// <summary>Whether the game has reached what a step of kind <paramref name="level"/> waits for; unknown kinds never pass.</summary>
    public static bool IsMet(int level)
    {
        var data = DataManager.instance;
        var controller = GameController.Instance;
        return level switch
        {
            0 => data.hellCouldronSlots.Length > 0 && data.hellCouldronSlots[0].isStarted,
            1 => controller.playerParent.StackedGraves.Count >= 1,
            2 => data.hellCouldronSlots.Length > 0 && data.hellCouldronSlots[0].isBusy,
            3 => controller.DevilWingCount >= 1,
            4 => controller.CoinCount >= 1,
            5 => data.heavenTiles.Length > 0 && data.heavenTiles[0].Cost <= 0,
            _ => false,
        };
    }
}
