namespace Wingfall.Engine.Core;

/// <summary>An event without arguments; listeners run in the order they were added.</summary>
public class GameEvent
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void Invoke()
    {
        // A listener may add or remove listeners; this raise reaches the ones present when it began.
        foreach (var listener in _listeners.ToArray()) listener();
    }
}
