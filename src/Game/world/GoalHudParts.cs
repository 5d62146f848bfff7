/// <summary>The goal display and pointer, handed the level controller once the levels are built.</summary>
internal sealed record GoalHudParts(LevelGoalDisplay Display, GoalPointer Pointer)
{
    public void Follow(LevelControllerWithSave levels)
    {
        Display.Levels = levels;
        Pointer.Levels = levels;
    }
}
