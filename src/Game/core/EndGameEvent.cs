using Wingfall.Engine.Core;

namespace MorvTemplate;

/// <summary>The end of a run: true for a win, false for a loss.</summary>
public sealed class EndGameEvent : GameEvent<bool>
{
}
