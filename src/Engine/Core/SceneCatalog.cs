namespace Wingfall.Engine.Core;

/// <summary>The registered scenes by index and name, and the one load that may be pending.</summary>
internal sealed class SceneCatalog
{
    private readonly List<(string Name, Action<World> Build)> _scenes = new();
    private int? _pending;

    public int ActiveIndex { get; private set; } = -1;
    public string ActiveName => ActiveIndex >= 0 ? _scenes[ActiveIndex].Name : "";

    public int Register(string name, Action<World> build)
    {
        if (_scenes.Exists(s => s.Name == name)) throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        _scenes.Add((name, build));
        return _scenes.Count - 1;
    }

    public void Request(int index)
    {
        if (index < 0 || index >= _scenes.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"No scene has index {index}; {_scenes.Count} are registered.");
        _pending = index;
    }

    public void Request(string name)
    {
        var index = _scenes.FindIndex(s => s.Name == name);
        if (index < 0) throw new ArgumentException($"No scene is named '{name}'.", nameof(name));
        _pending = index;
    }

    public void LoadPending(World world)
    {
        // The load lives in its own method: its closure would otherwise be allocated on every frame.
        if (_pending.HasValue) Load(world, _pending.Value);
    }

    private void Load(World world, int index)
    {
        _pending = null;
        world.DestroyEverythingButPersistent();
        ActiveIndex = index;
        world.Build(() => _scenes[index].Build(world));
    }
}
