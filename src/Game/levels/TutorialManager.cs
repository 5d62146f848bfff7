using MorvTemplate;
using Wingfall.Engine.Core;

/// <summary>
/// The chain of tutorial steps of a first play and the number of steps completed, which is also the
/// index of the one step shown.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    /// <summary>The steps in order, each on a child object that starts hidden.</summary>
    public List<Tutorial> Tutorials = new();

    /// <summary>Steps completed so far; at the count of steps the tutorial is over.</summary>
    public int TutorialLevel;

    /// <summary>
    /// What the store keeps for <paramref name="level"/> completed steps: the first three steps are
    /// too short to resume in the middle, so leaving during them starts the tutorial over.
    /// </summary>
    public static int StoredLevel(int level) => level is >= 1 and <= 3 ? 0 : level;

    /// <summary>Hides the step before <paramref name="level"/> and shows that one; <see cref="TutorialLevel"/> is the caller's.</summary>
    public void SetTutorialLevel(int level)
    {
        if (level >= 1 && level - 1 < Tutorials.Count)
        {
            var previous = Tutorials[level - 1];
            previous.SceneObject.SetActive(false);
            previous.ActivateTutorial(false);
        }
        if (level >= 0 && level < Tutorials.Count)
        {
            var next = Tutorials[level];
            next.SceneObject.SetActive(true);
            next.ActivateTutorial(true);
        }
    }

    /// <summary>Counts one more step completed, shows the next, and stores the progress in this frame's write.</summary>
    public void NextTutorial()
    {
        TutorialLevel++;
        SetTutorialLevel(TutorialLevel);
        DataManager.instance.SetTutorialLevel(TutorialLevel);
    }
}
