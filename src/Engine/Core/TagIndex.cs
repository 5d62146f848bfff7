namespace Wingfall.Engine.Core;

/// <summary>
/// Scene objects by tag, each list in creation order, with a running count of the ones a search
/// would return, so asking how many there are costs the same at a thousand as at ten. The lists are
/// linked through a node each object keeps, so taking one out needs no search.
/// </summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, TagBucket> _byTag = new();

    public void Add(SceneObject obj)
    {
        var bucket = BucketOf(obj.Tag);
        var list = bucket.Objects;
        var node = obj.TagNode ??= new LinkedListNode<SceneObject>(obj);
        // New objects arrive last; only a retag of an older object needs the search.
        var before = list.Last;
        while (before != null && before.Value.CreationId > obj.CreationId) before = before.Previous;
        if (before == null) list.AddFirst(node);
        else list.AddAfter(before, node);
        obj.TagBucket = bucket;
        obj.CountedInTag = false;
        Refresh(obj);
    }

    public void Remove(SceneObject obj)
    {
        if (obj.TagBucket is not { } bucket) return;
        if (obj.CountedInTag) bucket.Searchable--;
        obj.CountedInTag = false;
        bucket.Objects.Remove(obj.TagNode!);
        obj.TagBucket = null;
    }

    public void Retag(SceneObject obj)
    {
        Remove(obj);
        Add(obj);
    }

    /// <summary>Brings the count up to date after the object was shown, hidden or marked for destruction.</summary>
    public void Refresh(SceneObject obj)
    {
        if (obj.TagBucket is not { } bucket) return;
        var searchable = IsSearchable(obj);
        if (searchable == obj.CountedInTag) return;
        obj.CountedInTag = searchable;
        bucket.Searchable += searchable ? 1 : -1;
    }

    public int Count(string tag) => _byTag.TryGetValue(tag, out var bucket) ? bucket.Searchable : 0;

    /// <summary>Active objects with the tag, in creation order, appended to <paramref name="results"/>.</summary>
    public void FindAll(string tag, List<SceneObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var bucket) || bucket.Searchable == 0) return;
        foreach (var obj in bucket.Objects)
            if (obj.CountedInTag) results.Add(obj);
    }

    public SceneObject? FindFirst(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var bucket) || bucket.Searchable == 0) return null;
        foreach (var obj in bucket.Objects)
            if (obj.CountedInTag) return obj;
        return null;
    }

    private static bool IsSearchable(SceneObject obj) => obj.ActiveInHierarchy && !obj.IsPendingDestroy && !obj.IsDestroyed;

    private TagBucket BucketOf(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var bucket)) _byTag[tag] = bucket = new TagBucket();
        return bucket;
    }
}

/// <summary>The objects of one tag and how many of them a search would return.</summary>
internal sealed class TagBucket
{
    public readonly LinkedList<SceneObject> Objects = new();
    public int Searchable;
}
