namespace Wingfall.Engine.Core;

/// <summary>Scene objects by tag, each list in creation order, so a tag search costs its results, not the scene.</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byTag = new();

    public void Add(SceneObject obj) => Insert(obj.Tag, obj);

    public void Remove(SceneObject obj)
    {
        if (_byTag.TryGetValue(obj.Tag, out var list)) list.Remove(obj);
    }

    public void Retag(SceneObject obj, string oldTag)
    {
        if (_byTag.TryGetValue(oldTag, out var old)) old.Remove(obj);
        Insert(obj.Tag, obj);
    }

    /// <summary>Active objects with the tag, in creation order, appended to <paramref name="results"/>.</summary>
    public void FindAll(string tag, List<SceneObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var obj in list)
            if (obj.ActiveInHierarchy && !obj.IsPendingDestroy) results.Add(obj);
    }

    public SceneObject? FindFirst(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var obj in list)
            if (obj.ActiveInHierarchy && !obj.IsPendingDestroy) return obj;
        return null;
    }

    private void Insert(string tag, SceneObject obj)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<SceneObject>();
        // New objects arrive last; only a retag of an older object needs the search.
        var index = list.Count;
        while (index > 0 && list[index - 1].CreationId > obj.CreationId) index--;
        list.Insert(index, obj);
    }
}
