using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Rendering;

/// <summary>
/// Turns the scene into draw commands: canvases with a negative sort order (backgrounds), then the world
/// by sorting order, then the other canvases by sort order. Allocation-free once warmed up.
/// </summary>
public sealed class RenderSystem
{
    private readonly List<IWorldDrawable> _drawables = new();
    private readonly List<Canvas> _canvases = new();
    private IWorldDrawable[] _sorted = new IWorldDrawable[64];

    internal RenderSystem() { }

    internal IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(IWorldDrawable drawable) => _drawables.Add(drawable);

    /// <summary>World drawables and canvases registered (for leak checks: they must not grow with play).</summary>
    public int RegisteredCount => _drawables.Count + _canvases.Count;

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Compact()
    {
        _drawables.RemoveAll(static d => d is Component { IsDestroyed: true });
        DestroyedComponents.RemoveFrom(_canvases);
    }

    public void Build(DrawList list)
    {
        list.Clear();
        SortCanvases();
        var i = 0;
        for (; i < _canvases.Count && _canvases[i].SortOrder < 0; i++) _canvases[i].Emit(list);
        EmitWorld(list);
        for (; i < _canvases.Count; i++) _canvases[i].Emit(list);
    }

    /// <summary>Canvases from the top down, for hit-testing.</summary>
    internal void CanvasesTopDown(List<Canvas> into)
    {
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--) into.Add(_canvases[i]);
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, and the list is nearly always sorted already.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    private void EmitWorld(DrawList list)
    {
        if (_sorted.Length < _drawables.Count) _sorted = new IWorldDrawable[_drawables.Count * 2];
        var n = 0;
        for (var i = 0; i < _drawables.Count; i++)
        {
            var d = _drawables[i];
            if (!d.IsVisible) continue;
            var j = n - 1;
            while (j >= 0 && _sorted[j].SortingOrder > d.SortingOrder) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = d;
            n++;
        }
        for (var i = 0; i < n; i++) _sorted[i].Emit(list);
        Array.Clear(_sorted, 0, n);
    }
}
