namespace Wingfall.Engine.Tweens;

/// <summary>A tween placed on a sequence's timeline.</summary>
internal struct SequenceEntry
{
    public int Index;
    public int Version;
    /// <summary>Seconds from the sequence's start to the tween's start.</summary>
    public float Start;
}
