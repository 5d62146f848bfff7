namespace MorvTemplate;

/// <summary>
/// One value the scene start hands to the object that owns it and the pause save takes back from
/// it: the key, the data manager's copy, the owner's field and start-up setter, and the row's place
/// in each of the three passes. Without an owner in the scene the copy is the live value. A
/// counter has no copy: its owner holds the one live value, and a scene without it stores nothing.
/// </summary>
internal sealed class SaveRow
{
    private readonly Func<DataManager, object?> _owner;
    private readonly Func<object, int> _live;
    private readonly Action<object, int> _assign;
    private readonly Action<object, int>? _handOver;
    private readonly Func<int, int> _toStored;

    private SaveRow(SaveKey key, ValueField? value, int load, int? hand, int save, Func<DataManager, object?> owner,
        Func<object, int> live, Action<object, int> assign, Action<object, int>? handOver, Func<int, int>? toStored)
    {
        Key = key;
        Value = value;
        Load = load;
        Hand = hand;
        Save = save;
        _owner = owner;
        _live = live;
        _assign = assign;
        _handOver = handOver;
        _toStored = toStored ?? (v => v);
    }

    public SaveKey Key { get; }
    /// <summary>The data manager's copy; null for a counter, which has none.</summary>
    public ValueField? Value { get; }

    /// <summary>Place in the scene-start load, from 1.</summary>
    public int Load { get; }

    /// <summary>Place among the start-up setters, from 1; null when no setter takes the value.</summary>
    public int? Hand { get; }

    /// <summary>Place in the pause save, from 1.</summary>
    public int Save { get; }

    /// <summary>A value the data manager itself keeps live; <paramref name="toStored"/> is the pause save's rule, if any.</summary>
    public static SaveRow Own(SaveKey key, ValueField value, int load, int save, Func<int, int>? toStored = null) =>
        new(key, value, load, null, save, _ => null, _ => 0, (_, _) => { }, null, toStored);

    /// <summary>A value owned by a scene object; <paramref name="ownerOf"/> gives null when the scene has none there.</summary>
    public static SaveRow Owned<T>(SaveKey key, ValueField value, int load, int hand, int save, Func<DataManager, T?> ownerOf,
        Func<T, int> get, Action<T, int> assign, Action<T, int> handOver, Func<int, int>? toStored = null) where T : class =>
        new(key, value, load, hand, save, ownerOf, o => get((T)o), (o, v) => assign((T)o, v), (o, v) => handOver((T)o, v), toStored);

    /// <summary>A counter: loaded into and saved from its owner's field alone, stored at every change by the owner.</summary>
    public static SaveRow Counter<T>(SaveKey key, int load, int save, Func<DataManager, T?> ownerOf, Func<T, int> get,
        Action<T, int> assign) where T : class =>
        new(key, null, load, null, save, ownerOf, o => get((T)o), (o, v) => assign((T)o, v), null, null);

    /// <summary>The owning scene object, or null.</summary>
    public object? OwnerIn(DataManager data) => _owner(data);

    /// <summary>Step one: the stored value into the copy and, without side effects, into the owner's field.</summary>
    public void Take(DataManager data, int stored)
    {
        if (Value != null) Value(data) = stored;
        if (_owner(data) is { } o) _assign(o, stored);
    }

    /// <summary>Step two: the owner's start-up setter; the copy then follows what the owner made of the value.</summary>
    public void HandOver(DataManager data)
    {
        if (_handOver == null || _owner(data) is not { } o) return;
        _handOver(o, Value!(data));
        Value!(data) = _live(o);
    }

    /// <summary>The owner's live value; the copy when the scene has no owner there, and null for a counter without one.</summary>
    public int? Live(DataManager data) => _owner(data) is { } o ? _live(o) : Value is { } copy ? copy(data) : null;

    /// <summary>What the store keeps for the live value <paramref name="value"/>, by the row's rule.</summary>
    public int Stored(int value) => _toStored(value);
}
