namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Places pictures on one square atlas page in shelves (rows as tall as their tallest picture), each
/// with <see cref="Padding"/> pixels around it for the border that keeps filtering from reading a
/// neighbour, and on multiples of 4 pixels. A picture goes on the shelf nearest its height that has
/// room, so small icons do not fill the rows of tall panels; a new shelf opens below the last one.
/// Places are never given back: a page whose pictures have all gone is dropped whole.
/// </summary>
public sealed class AtlasPacker
{
    private const int Alignment = 4;

    /// <summary>A shelf up to this much taller than a picture still takes it when one of its own height is full.</summary>
    private const float TallShelfSlack = 1.34f;

    private readonly List<Shelf> _shelves = new();
    private int _nextShelfTop;

    public AtlasPacker(int size, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        Size = size;
        Padding = padding;
    }

    public int Size { get; }

    public int Padding { get; }

    /// <summary>Pictures placed so far.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Finds room for a <paramref name="width"/> x <paramref name="height"/> picture: (x, y) is where its
    /// first pixel goes, with the padding around it also free. False when the page has no room for it.
    /// </summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0) return false;
        var cellWidth = Align(width + 2 * Padding);
        var cellHeight = Align(height + 2 * Padding);
        if (cellWidth > Size || cellHeight > Size) return false;

        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height < cellHeight || s.Height > cellHeight * TallShelfSlack || Size - s.Used < cellWidth) continue;
            if (best < 0 || s.Height < _shelves[best].Height) best = i;
        }
        if (best < 0 && _nextShelfTop + cellHeight <= Size)
        {
            _shelves.Add(new Shelf(_nextShelfTop, cellHeight));
            _nextShelfTop += cellHeight;
            best = _shelves.Count - 1;
        }
        if (best < 0)
        {
            // No shelf of about its height and no room for a new one: any shelf tall enough will do.
            for (var i = 0; i < _shelves.Count; i++)
            {
                var s = _shelves[i];
                if (s.Height >= cellHeight && Size - s.Used >= cellWidth && (best < 0 || s.Height < _shelves[best].Height)) best = i;
            }
            if (best < 0) return false;
        }

        var shelf = _shelves[best];
        x = shelf.Used + Padding;
        y = shelf.Top + Padding;
        shelf.Used += cellWidth;
        _shelves[best] = shelf;
        Count++;
        return true;
    }

    private static int Align(int v) => (v + Alignment - 1) / Alignment * Alignment;

    private record struct Shelf(int Top, int Height)
    {
        public int Used;
    }
}
