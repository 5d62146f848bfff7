namespace Wingfall.Engine.Core;

/// <summary>An event with one argument; listeners run in the order they were added.</summary>
public class GameEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void Invoke(T argument)
    {
        foreach (var listener in _listeners.ToArray()) listener(argument);
    }
}
