namespace Wingfall.Engine.Physics;

/// <summary>Two overlapping colliders that make a trigger contact; <see cref="First"/> is the one created earlier.</summary>
public readonly struct TriggerPair : IEquatable<TriggerPair>, IComparable<TriggerPair>
{
    private TriggerPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
    }

    public Collider First { get; }
    public Collider Second { get; }

    /// <summary>The pair of two colliders in creation order, whichever order they are given in.</summary>
    public static TriggerPair Of(Collider a, Collider b) =>
        ColliderOrder.Compare(a, b) <= 0 ? new TriggerPair(a, b) : new TriggerPair(b, a);

    public int CompareTo(TriggerPair other)
    {
        var first = ColliderOrder.Compare(First, other.First);
        return first != 0 ? first : ColliderOrder.Compare(Second, other.Second);
    }

    public bool Equals(TriggerPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);
    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(First, Second);
    public static bool operator ==(TriggerPair a, TriggerPair b) => a.Equals(b);
    public static bool operator !=(TriggerPair a, TriggerPair b) => !a.Equals(b);
    public override string ToString() => $"{First.SceneObject?.Name} / {Second.SceneObject?.Name}";
}
