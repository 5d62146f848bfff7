using System.Numerics;
using Wingfall.Engine.Input;
using Wingfall.Engine.Navigation;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Routines;
using Wingfall.Engine.Services;
using Wingfall.Engine.Tweens;

namespace Wingfall.Engine.Core;

/// <summary>
/// The running simulation: the scene's objects, their behaviours and the systems that drive them.
/// The host calls <see cref="Step"/> once per frame.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? _current;

    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _objects = new();
    // The creation number of each object in _objects, in the same places. Objects are registered as they
    // are created, so both lists run in creation order, and the compaction at the end of a frame can find
    // the destroyed ones without reading every object (which, at thousands, cost a busy frame a fifth).
    private readonly List<long> _objectIds = new();
    private readonly List<long> _destroyedIds = new();
    private readonly List<SceneObject> _templates = new();
    private readonly BehaviourRegistry _behaviours = new();
    private readonly DestroyQueue _destroyQueue;
    private readonly SceneCatalog _scenes = new();
    private readonly Cloner _cloner;
    private int _buildDepth;
    private long _nextCreationId;
    private bool _objectsDirty;

    /// <summary>Counts changes of placement, so a reader can tell whether a transform moved since it last looked.</summary>
    internal long MoveTick;

    public World(int seed = 1)
    {
        _current = this;
        Random = new SeededRandom(seed);
        _destroyQueue = new DestroyQueue(this);
        _cloner = new Cloner(this);
        Routines = new RoutineRunner(this);
        Calls = new NamedCallScheduler(this);
        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
    }

    /// <summary>The world that lazy lookups use: the one most recently created or stepped on this thread.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running on this thread.");

    internal static World? CurrentOrNull => _current;

    public GameTime Time { get; } = new();
    public SeededRandom Random { get; }
    public RoutineRunner Routines { get; }
    public NamedCallScheduler Calls { get; }
    public TweenEngine Tweens { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public ServiceHub Services { get; } = new();
    internal TagIndex Tags { get; } = new();

    /// <summary>Objects of the scene (not templates), in creation order; destroyed ones drop out at the end of the frame.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;
    public IReadOnlyList<SceneObject> Roots => _roots;

    public int ActiveSceneIndex => _scenes.ActiveIndex;
    public string ActiveSceneName => _scenes.ActiveName;

    // ---- building the scene ----

    /// <summary>Registers a scene by name; its builder runs whenever the scene is loaded. Returns its index.</summary>
    public int RegisterScene(string name, Action<World> build) => _scenes.Register(name, build);

    /// <summary>Loads a scene at once; for the host before the first frame.</summary>
    public void OpenScene(int index)
    {
        _scenes.Request(index);
        _scenes.LoadPending(this);
    }

    /// <summary>Loads the scene at the end of this frame, rebuilding everything that is not persistent.</summary>
    public void LoadScene(int index) => _scenes.Request(index);
    public void LoadScene(string name) => _scenes.Request(name);

    /// <summary>Runs <paramref name="build"/> with creation calls held back until it ends, so references set during the build are in place for <c>Awake</c>.</summary>
    public void Build(Action build)
    {
        _buildDepth++;
        try { build(); }
        finally { _buildDepth--; }
        if (_buildDepth == 0) AwakenAll();
    }

    internal bool IsBuilding => _buildDepth > 0;

    public SceneObject CreateObject(string name, Transform? parent = null) => CreateObject(name, new Transform(), parent);

    /// <summary>Creates an object with a transform of a derived kind, such as an interface rectangle.</summary>
    public SceneObject CreateObject(string name, Transform transform, Transform? parent)
    {
        if (parent != null && parent.SceneObject.IsTemplate) return CreateTemplateChild(name, transform, parent);
        var obj = NewObject(name, transform, parent, isTemplate: false);
        Register(obj);
        return obj;
    }

    /// <summary>Creates a template: an object outside the scene that only serves to be cloned.</summary>
    public SceneObject CreateTemplate(string name, Transform? transform = null)
    {
        var obj = NewObject(name, transform ?? new Transform(), null, isTemplate: true);
        _templates.Add(obj);
        return obj;
    }

    private SceneObject CreateTemplateChild(string name, Transform transform, Transform parent) =>
        NewObject(name, transform, parent, isTemplate: true);

    internal SceneObject NewObject(string name, Transform transform, Transform? parent, bool isTemplate)
    {
        var obj = new SceneObject(this, name, transform, isTemplate, _nextCreationId++);
        transform.AttachInitial(parent);
        obj.RefreshActiveInHierarchy();
        return obj;
    }

    internal void Register(SceneObject obj)
    {
        _objects.Add(obj);
        _objectIds.Add(obj.CreationId);
        if (obj.Transform.Parent == null) _roots.Add(obj);
        Tags.Add(obj);
    }

    /// <summary>Clones a template or a scene object with its whole tree; references inside the tree point into the copy.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var clone = _cloner.Clone(original, parent);
        if (position.HasValue) clone.Transform.Position = position.Value;
        if (rotation.HasValue) clone.Transform.Rotation = rotation.Value;
        if (!IsBuilding) Awaken(clone);
        return clone;
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.Transform.Parent != null) root = root.Transform.Parent.SceneObject;
        root.IsPersistent = true;
    }

    // ---- finding ----

    public SceneObject? FindWithTag(string tag) => Tags.FindFirst(tag);

    /// <summary>Appends the active objects with the tag to <paramref name="results"/>, in creation order; allocates nothing.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results) => Tags.FindAll(tag, results);

    /// <summary>How many active objects carry the tag; costs the same however many there are.</summary>
    public int CountWithTag(string tag) => Tags.Count(tag);

    /// <summary>The first live component of the type on an active object, in creation order.</summary>
    public T? FindFirstObjectOfType<T>() where T : class
    {
        foreach (var obj in _objects)
        {
            if (obj.IsDestroyed || obj.IsPendingDestroy || !obj.ActiveInHierarchy) continue;
            var found = obj.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- destroying ----

    /// <summary>Destroys the object and its children at the end of this frame, or once <paramref name="delay"/> seconds have passed.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        _destroyQueue.Enqueue(obj, delay);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        _destroyQueue.Enqueue(component);
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds (clamped).</summary>
    public void Step(float deltaTime)
    {
        _current = this;
        Time.BeginFrame(deltaTime);
        Input.BeginFrame();

        var fixedStep = Time.FixedDeltaTime;
        while (Time.Accumulator + GameTime.Tolerance >= fixedStep)
        {
            Time.Accumulator -= fixedStep;
            Time.InFixedStep = true;
            _behaviours.FixedUpdate();
            Physics.Step(fixedStep);
            Time.InFixedStep = false;
        }

        _behaviours.StartPending();
        _behaviours.Update();

        Calls.Update();
        Routines.Update();
        Tweens.Update(Time.DeltaTime);

        _behaviours.LateUpdate();
        _destroyQueue.Flush();
        if (_objectsDirty) CompactObjects();
        _scenes.LoadPending(this);
        // Every value stored during the frame goes to disk in one write, off this thread; in a window
        // the next frame's commit waits for it.
        Services.Store?.Commit();
    }

    /// <summary>Starts a behaviour shown since the frame's Starts before a trigger reaches it, as its first call must be Start.</summary>
    internal void StartBeforeTrigger(Behaviour behaviour) => _behaviours.StartNow(behaviour);

    public void RaiseApplicationPause(bool paused) => _behaviours.ApplicationPause(paused);
    public void RaiseApplicationQuit() => _behaviours.ApplicationQuit();

    // ---- lifecycle plumbing ----

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour) return;
        var obj = component.SceneObject;
        if (obj.IsTemplate || IsBuilding || !obj.ActiveInHierarchy) return;
        _behaviours.Awaken(behaviour);
        _behaviours.RefreshEnabled(behaviour);
    }

    internal void OnBehaviourEnabledChanged(Behaviour behaviour)
    {
        if (behaviour.SceneObject.IsTemplate || !behaviour.Awakened) return;
        _behaviours.RefreshEnabled(behaviour);
    }

    internal void OnHierarchyActiveChanged(SceneObject obj)
    {
        if (IsBuilding) return;
        Awaken(obj);
    }

    /// <summary>Creation and enable calls for a subtree that may have become active (or inactive).</summary>
    private void Awaken(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var behaviours = new List<Behaviour>();
        CollectBehaviours(obj, behaviours);
        foreach (var b in behaviours)
            if (b.SceneObject.ActiveInHierarchy && !b.Awakened) _behaviours.Awaken(b);
        foreach (var b in behaviours) _behaviours.RefreshEnabled(b);
    }

    private static void CollectBehaviours(SceneObject obj, List<Behaviour> into)
    {
        foreach (var c in obj.ComponentList)
            if (c is Behaviour b && !b.IsDestroyed) into.Add(b);
        foreach (var child in obj.Transform.ChildList) CollectBehaviours(child.SceneObject, into);
    }

    private void AwakenAll()
    {
        var behaviours = new List<Behaviour>();
        foreach (var obj in _objects.ToArray())
            foreach (var c in obj.ComponentList)
                if (c is Behaviour b && !b.IsDestroyed && !b.Awakened && obj.ActiveInHierarchy) behaviours.Add(b);
        // Every creation call runs before any enable call, as a level loads.
        foreach (var b in behaviours)
            if (!b.Awakened && b.SceneObject.ActiveInHierarchy) _behaviours.Awaken(b);
        foreach (var b in behaviours) _behaviours.RefreshEnabled(b);
    }

    internal void DisableAndDestroy(Behaviour behaviour) => _behaviours.Destroy(behaviour);

    internal void Unregister(SceneObject obj)
    {
        if (!obj.IsTemplate)
        {
            // A destroyed root leaves the root list with the other destroyed objects, in one pass at the
            // frame's end: searching the list for each of them cost more than the rest of a busy frame.
            Tags.Remove(obj);
            _destroyedIds.Add(obj.CreationId);
            _objectsDirty = true;
        }
        else
        {
            _templates.Remove(obj);
        }
    }

    private void CompactObjects()
    {
        RemoveDestroyedObjects();
        _roots.RemoveAll(o => o.IsDestroyed);
        _behaviours.Compact();
        _objectsDirty = false;
    }

    /// <summary>One pass over both lists in creation order, from the first destroyed object, matching the sorted numbers of the destroyed.</summary>
    private void RemoveDestroyedObjects()
    {
        if (_destroyedIds.Count == 0) return;
        _destroyedIds.Sort();
        // The scene's own objects come first and mostly last; the pass starts at the first destroyed one.
        var first = _objectIds.BinarySearch(_destroyedIds[0]);
        var kept = first >= 0 ? first : ~first;
        var next = 0;
        for (var i = kept; i < _objects.Count; i++)
        {
            var id = _objectIds[i];
            // Skipping smaller numbers keeps one object destroyed twice in a pass from hiding the rest.
            while (next < _destroyedIds.Count && _destroyedIds[next] < id) next++;
            if (next < _destroyedIds.Count && _destroyedIds[next] == id) continue;
            if (kept != i)
            {
                _objects[kept] = _objects[i];
                _objectIds[kept] = id;
            }
            kept++;
        }
        _objects.RemoveRange(kept, _objects.Count - kept);
        _objectIds.RemoveRange(kept, _objectIds.Count - kept);
        _destroyedIds.Clear();
    }

    internal void DestroyEverythingButPersistent()
    {
        foreach (var root in _roots.ToArray())
            if (!root.IsPersistent) _destroyQueue.DestroyNow(root);
        foreach (var template in _templates.ToArray())
            if (!template.IsPersistent) _destroyQueue.DestroyNow(template);
        _destroyQueue.ClearDelayed();
        Navigation.Clear();
        CompactObjects();
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);
    internal void AddRoot(SceneObject obj) { if (!obj.IsTemplate) _roots.Add(obj); }
    internal void RemoveRoot(SceneObject obj)
    {
        if (obj.IsTemplate) return;
        // From the end: what leaves the roots is mostly a copy just made, put under a parent.
        var index = _roots.LastIndexOf(obj);
        if (index >= 0) _roots.RemoveAt(index);
    }
}
