namespace Wingfall.Engine.Physics;

/// <summary>Creation order of colliders, the order events and query results come in.</summary>
internal static class ColliderOrder
{
    public static int Compare(Collider a, Collider b)
    {
        if (ReferenceEquals(a, b)) return 0;
        var pa = a.Proxy;
        var pb = b.Proxy;
        var objectA = pa?.ObjectOrder ?? a.SceneObject.CreationId;
        var objectB = pb?.ObjectOrder ?? b.SceneObject.CreationId;
        if (objectA != objectB) return objectA < objectB ? -1 : 1;
        var serialA = pa == null || pa.Serial < 0 ? long.MaxValue : pa.Serial;
        var serialB = pb == null || pb.Serial < 0 ? long.MaxValue : pb.Serial;
        return serialA.CompareTo(serialB);
    }

    /// <summary>Insertion sort: query results are short, and a comparer passed to List.Sort allocates a delegate per call.</summary>
    public static void Sort(List<Collider> colliders)
    {
        for (var i = 1; i < colliders.Count; i++)
        {
            var item = colliders[i];
            var j = i - 1;
            while (j >= 0 && Compare(colliders[j], item) > 0)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = item;
        }
    }
}
