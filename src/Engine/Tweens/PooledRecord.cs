namespace Wingfall.Engine.Tweens;

/// <summary>A reusable slot of a <see cref="RecordPool{T}"/>; its version tells a live handle from a stale one.</summary>
internal abstract class PooledRecord
{
    /// <summary>Bumped on every release, so handles to an earlier use of the slot stop matching.</summary>
    public int Version = 1;
    public bool Live;
    /// <summary>The frame it was started in; it is first advanced in the frame after.</summary>
    public long StartFrame;

    /// <summary>Drops references to the caller's objects and delegates so a free slot keeps nothing alive.</summary>
    public abstract void ClearReferences();
}
