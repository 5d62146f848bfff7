using Wingfall.Engine.Core;

/// <summary>Marks the object that holds the level checkers; it does nothing itself.</summary>
public sealed class LevelContainer : Behaviour
{
}
