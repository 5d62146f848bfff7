using MorvTemplate;
using Wingfall.Engine.Core;

/// <summary>Says which level checker is live: the one whose order is <see cref="CurrentLevelOrder"/>.</summary>
public sealed class LevelControllerWithSave : Behaviour
{
    /// <summary>The <see cref="LevelChecker.LevelOrder"/> of the live checker.</summary>
    public int CurrentLevelOrder;
    /// <summary>Every checker, in level order.</summary>
    public List<LevelChecker> levelCheckers = new();
    /// <summary>Take <see cref="CurrentLevelOrder"/> from the stored level number at creation, so the level advances across the reset.</summary>
    public bool followsStoredLevel;

    protected override void Awake()
    {
        if (followsStoredLevel) CurrentLevelOrder = GameManager.instance.LevelOrder;
    }

    /// <summary>The checker of the current order, if there is one.</summary>
    public LevelChecker? Live
    {
        get
        {
            foreach (var checker in levelCheckers)
                if (checker.LevelOrder == CurrentLevelOrder) return checker;
            return null;
        }
    }

    /// <summary>Makes <paramref name="level"/> the live order, shows the checkers up to it and opens the earlier ones again.</summary>
    public void SetLevel(int level)
    {
        CurrentLevelOrder = level;
        // The bound is read again each step: an activation may move the level on.
        for (var i = 0; i < CurrentLevelOrder && i < levelCheckers.Count; i++) levelCheckers[i].ActivateLevel();
        for (var i = 0; i < level - 1 && i < levelCheckers.Count; i++) levelCheckers[i].isLevelPassed = false;
    }
}
