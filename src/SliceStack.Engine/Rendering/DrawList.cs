/*
 * Keeps a frame's draw commands in one buffer that Clear rewinds but does not shrink, so later
 * frames reuse the slots.
 */
namespace SliceStack.Engine.Rendering;

/// <summary>A reusable, growing array of draw commands: filled each frame without allocating.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public ref DrawCommand Add()
    {
        // Growing swaps the array, so a reference from an earlier Add no longer reaches the list.
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        // A reused slot still holds an old command.
        c = default;
        return ref c;
    }

    public ReadOnlySpan<DrawCommand> AsSpan() => _items.AsSpan(0, Count);
}
