/*
 * Calls its listeners in the order they were added, handing each the same value.
 */
namespace SliceStack.Engine.UI;

/// <summary>An event with a value, such as a toggle's new state.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Handlers may change the list while it runs: additions don't lengthen this round, and
        // removals can't push the index past the end.
        var n = _listeners.Count;
        for (var i = 0; i < n && i < _listeners.Count; i++) _listeners[i](value);
    }
}
