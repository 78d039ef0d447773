using SliceStack.Engine.Rendering;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// The part of the view that must be drawn again when the last frame's picture is kept: every command
/// that changed, appeared or went away damages where it was and where it is. Commands are compared
/// place by place, so anything inserted or reordered damages all it pushed along. Each command's
/// bounds are worked out only when it changed; the others keep last frame's.
/// </summary>
public sealed class FrameDamage
{
    private DrawCommand[] _last = new DrawCommand[256];
    private CommandLook[] _lastLooks = new CommandLook[256];
    private PixelRect[] _lastBounds = new PixelRect[256];
    private PixelRect[] _bounds = new PixelRect[256];
    private int _lastCount = -1;

    /// <summary>The bounds of each command of the frame last compared, in view pixels.</summary>
    public ReadOnlySpan<PixelRect> Bounds => _lastBounds.AsSpan(0, Math.Max(_lastCount, 0));

    /// <summary>Forgets the last frame, so the next comparison damages the whole view.</summary>
    public void Reset() => _lastCount = -1;

    /// <summary>
    /// Compares this frame with the last one and remembers it for the next. Returns the damage inside
    /// <paramref name="view"/>: all of it after a <see cref="Reset"/>, empty when nothing changed.
    /// </summary>
    public PixelRect Compare(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<CommandLook> looks, CommandBounds bounds, PixelRect view)
    {
        var n = commands.Length;
        if (looks.Length != n) throw new ArgumentException("One look is needed for each command.", nameof(looks));
        Reserve(n);
        var whole = _lastCount < 0;
        var damage = PixelRect.Empty;
        for (var i = 0; i < n; i++)
        {
            ref readonly var c = ref commands[i];
            if (!whole && i < _lastCount && looks[i] == _lastLooks[i] && Same(c, _last[i]))
            {
                _bounds[i] = _lastBounds[i];
                continue;
            }
            _bounds[i] = bounds.Of(c);
            damage = damage.Union(_bounds[i]);
            if (!whole && i < _lastCount) damage = damage.Union(_lastBounds[i]);
        }
        for (var i = n; i < _lastCount; i++) damage = damage.Union(_lastBounds[i]);

        commands.CopyTo(_last);
        looks.CopyTo(_lastLooks);
        (_bounds, _lastBounds) = (_lastBounds, _bounds);
        _lastCount = n;
        return whole ? view : damage.Intersect(view);
    }

    /// <summary>Every field that changes pixels, the sprite by its key (the look holds what it resolved to).</summary>
    public static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind
        && a.Color == b.Color
        && a.BottomLeft == b.BottomLeft && a.BottomRight == b.BottomRight && a.TopRight == b.TopRight && a.TopLeft == b.TopLeft
        && a.UvTopLeft == b.UvTopLeft && a.UvBottomRight == b.UvBottomRight
        && a.Fill == b.Fill && a.FillOrigin == b.FillOrigin && a.Clockwise == b.Clockwise
        && string.Equals(a.Sprite?.Key, b.Sprite?.Key, StringComparison.Ordinal)
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && string.Equals(a.Font, b.Font, StringComparison.Ordinal)
        && a.FontSize == b.FontSize && a.Align == b.Align
        && a.OutlineColor == b.OutlineColor && a.OutlineWidth == b.OutlineWidth;

    private void Reserve(int n)
    {
        if (_last.Length >= n) return;
        var size = Math.Max(n, _last.Length * 2);
        Array.Resize(ref _last, size);
        Array.Resize(ref _lastLooks, size);
        Array.Resize(ref _lastBounds, size);
        Array.Resize(ref _bounds, size);
    }
}
