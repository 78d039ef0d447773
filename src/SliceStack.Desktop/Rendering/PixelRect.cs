namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Whole pixels of the view, from its top-left, y down; <see cref="Right"/> and <see cref="Bottom"/>
/// are one past the last pixel. An empty rectangle has no area and is left out of unions.
/// </summary>
public readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public static PixelRect Empty => default;

    /// <summary>Larger than any view: what a shape of unknown extent may touch.</summary>
    public static readonly PixelRect Everything = new(int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, int.MaxValue / 2);

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public int Width => IsEmpty ? 0 : Right - Left;

    public int Height => IsEmpty ? 0 : Bottom - Top;

    public long Area => (long)Width * Height;

    /// <summary>The whole pixels a shape between these window coordinates can touch, grown by a margin.</summary>
    public static PixelRect Around(float minX, float minY, float maxX, float maxY, int margin)
    {
        // NaN corners (a degenerate transform) cover everything rather than nothing.
        if (!(minX <= maxX) || !(minY <= maxY)) return Everything;
        return new PixelRect(FloorClamped(minX) - margin, FloorClamped(minY) - margin, CeilClamped(maxX) + margin, CeilClamped(maxY) + margin);
    }

    public PixelRect Union(PixelRect other)
    {
        if (other.IsEmpty) return this;
        if (IsEmpty) return other;
        return new PixelRect(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));
    }

    public PixelRect Intersect(PixelRect other)
    {
        var r = new PixelRect(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));
        return r.IsEmpty ? Empty : r;
    }

    public bool Intersects(PixelRect other) => !Intersect(other).IsEmpty;

    private const float Limit = 1 << 28;

    private static int FloorClamped(float v) => (int)MathF.Floor(Math.Clamp(v, -Limit, Limit));

    private static int CeilClamped(float v) => (int)MathF.Ceiling(Math.Clamp(v, -Limit, Limit));
}
