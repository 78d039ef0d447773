using System.Numerics;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// The outlines (premultiplied colour and edge) the labels of a batch use, so each label's vertices name
/// one by index and labels one after another need no uniform change between them. Entries are only ever
/// added while a batch may still refer to them; once the palette is full the caller flushes the batch and
/// <see cref="Clear"/>s it. Entry 0 is no outline.
/// </summary>
public sealed class OutlinePalette
{
    public const int Capacity = 64;

    private readonly Vector4[] _colors = new Vector4[Capacity];
    private readonly float[] _edges = new float[Capacity];

    public OutlinePalette() => Clear();

    public int Count { get; private set; }

    /// <summary>Set when entries were added since the last <see cref="MarkUploaded"/>.</summary>
    public bool Changed { get; private set; }

    public ReadOnlySpan<Vector4> Colors => _colors.AsSpan(0, Count);

    public ReadOnlySpan<float> Edges => _edges.AsSpan(0, Count);

    /// <summary>The entry for this outline, added if it is new; -1 when the palette is full.</summary>
    public int IndexOf(Vector4 color, float edge)
    {
        if (color.W <= 0f) return 0;
        for (var i = 1; i < Count; i++)
            if (_colors[i] == color && _edges[i] == edge) return i;
        if (Count == Capacity) return -1;
        _colors[Count] = color;
        _edges[Count] = edge;
        Changed = true;
        return Count++;
    }

    public void MarkUploaded() => Changed = false;

    public void Clear()
    {
        _colors[0] = Vector4.Zero;
        _edges[0] = 0.5f;
        Count = 1;
        Changed = true;
    }
}
