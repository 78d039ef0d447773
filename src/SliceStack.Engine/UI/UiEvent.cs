/*
 * Calls its listeners in the order they were added; one added twice runs twice.
 */
namespace SliceStack.Engine.UI;

/// <summary>A click or change event that scene code binds handlers to.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // The count is taken first so listeners added meanwhile don't lengthen this round; the
        // second test guards against removals.
        var n = _listeners.Count;
        for (var i = 0; i < n && i < _listeners.Count; i++) _listeners[i]();
    }
}
