using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Rendering;

/// <summary>
/// Turns the scene into draw commands: canvases with a negative sort order (backgrounds), then the world
/// by sorting order (less the bands a <see cref="WorldLayer"/> draws in its canvas), then the other
/// canvases by sort order. Allocation-free once warmed up.
/// </summary>
public sealed class RenderSystem
{
    private readonly List<IWorldDrawable> _drawables = new();
    private readonly List<Canvas> _canvases = new();
    private IWorldDrawable[] _sorted = new IWorldDrawable[64];
    private readonly List<WorldLayer> _layers = new();
    // The bands of sorting orders that a drawn world layer takes out of the world's pass this frame.
    private (int From, int To)[] _claimed = new (int, int)[4];
    private int _claimedCount;

    internal RenderSystem() { }

    internal IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(IWorldDrawable drawable) => _drawables.Add(drawable);

    /// <summary>World drawables and canvases registered (for leak checks: they must not grow with play).</summary>
    public int RegisteredCount => _drawables.Count + _canvases.Count;

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Register(WorldLayer layer) => _layers.Add(layer);

    internal void Compact()
    {
        _drawables.RemoveAll(static d => d is Component { IsDestroyed: true });
        DestroyedComponents.RemoveFrom(_canvases);
        DestroyedComponents.RemoveFrom(_layers);
    }

    public void Build(DrawList list)
    {
        list.Clear();
        SortCanvases();
        ClaimBands();
        var i = 0;
        for (; i < _canvases.Count && _canvases[i].SortOrder < 0; i++) _canvases[i].Emit(list);
        EmitWorld(list, int.MinValue, int.MaxValue, skipClaimed: true);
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

    /// <summary>The world's drawables of one band, for a <see cref="WorldLayer"/> that draws them in its canvas.</summary>
    internal void EmitBand(DrawList list, int from, int to) => EmitWorld(list, from, to, skipClaimed: false);

    private void ClaimBands()
    {
        _claimedCount = 0;
        for (var i = 0; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            if (!layer.Claims) continue;
            if (_claimedCount == _claimed.Length) Array.Resize(ref _claimed, _claimed.Length * 2);
            _claimed[_claimedCount++] = (layer.FromOrder, layer.ToOrder);
        }
    }

    private bool IsClaimed(int order)
    {
        for (var i = 0; i < _claimedCount; i++)
            if (order >= _claimed[i].From && order <= _claimed[i].To) return true;
        return false;
    }

    private void EmitWorld(DrawList list, int from, int to, bool skipClaimed)
    {
        if (_sorted.Length < _drawables.Count) _sorted = new IWorldDrawable[_drawables.Count * 2];
        var n = 0;
        for (var i = 0; i < _drawables.Count; i++)
        {
            var d = _drawables[i];
            if (!d.IsVisible) continue;
            var order = d.SortingOrder;
            if (order < from || order > to || (skipClaimed && _claimedCount > 0 && IsClaimed(order))) continue;
            var j = n - 1;
            while (j >= 0 && _sorted[j].SortingOrder > d.SortingOrder) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = d;
            n++;
        }
        for (var i = 0; i < n; i++) _sorted[i].Emit(list);
        Array.Clear(_sorted, 0, n);
    }
}
