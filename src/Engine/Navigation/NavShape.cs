using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Navigation;

/// <summary>A walkable area or an obstacle as registered, with its ground footprint as of the last check.</summary>
internal sealed class NavShape
{
    public NavShape(int id, SceneObject? owner, Vector3 center, Vector3 size)
    {
        Id = id;
        Owner = owner;
        Center = center;
        Size = size;
    }

    public int Id { get; }

    /// <summary>Places the shape when set: the shape follows it, and counts only while it is active.</summary>
    public SceneObject? Owner { get; }
    public Vector3 Center { get; }
    public Vector3 Size { get; }
    public NavRect Footprint { get; private set; }
    public bool Counts { get; private set; }

    // The world's move tick when the owner's placement was last read; -1 before the first reading.
    private long _readAt = -1;

    /// <summary>Measures the footprint again; true when it or whether the shape counts has changed.</summary>
    public bool Refresh()
    {
        var counts = Owner == null || Owner.ActiveInHierarchy;
        // Most owners rest: their placement is read again only once something in their chain moved.
        if (_readAt >= 0 && (Owner == null || !Owner.Transform.MovedSince(_readAt)))
        {
            var shown = counts != Counts;
            Counts = counts;
            return shown;
        }
        var footprint = Owner == null
            ? NavRect.FromCenter(new Vector2(Center.X, Center.Z), new Vector2(Size.X, Size.Z))
            : NavRect.FromOwnedBox(Owner.Transform, Center, Size);
        _readAt = Owner?.World.MoveTick ?? 0;
        var changed = footprint != Footprint || counts != Counts;
        Footprint = footprint;
        Counts = counts;
        return changed;
    }
}
