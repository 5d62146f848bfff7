namespace Wingfall.Engine.Tweens;

/// <summary>A callback placed on a sequence's timeline.</summary>
internal struct SequenceCallback
{
    public float At;
    public Action Action;
    /// <summary>Already run in the current pass of the sequence.</summary>
    public bool Fired;
}
