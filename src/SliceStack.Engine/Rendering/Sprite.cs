using System.Numerics;

namespace SliceStack.Engine.Rendering;

/// <summary>
/// A picture from an SVG file, named by its path under assets/sprites without the extension
/// ("ui/coin"). <see cref="Size"/> is its size in world units when a sprite renderer draws it at scale 1;
/// UI images take their size from their rectangle instead. A sprite may show just a part of its file.
/// </summary>
public sealed class Sprite
{
    public Sprite(string key, Vector2 size, Vector2? pivot = null, UvRect? uv = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
        Size = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Uv = uv ?? UvRect.Full;
    }

    public Sprite(string key, float width, float height) : this(key, new Vector2(width, height)) { }

    public string Key { get; }

    public Vector2 Size { get; }

    /// <summary>The point the sprite turns around, in [0, 1] of its size, from the bottom-left.</summary>
    public Vector2 Pivot { get; }

    public UvRect Uv { get; }

    /// <summary>Width over height of the shown part.</summary>
    public float Aspect => Size.Y == 0 ? 1f : Size.X / Size.Y;

    /// <summary>The left half of the picture, pivoted at its own centre.</summary>
    public Sprite LeftHalf() => new(Key, new Vector2(Size.X / 2, Size.Y), null, Uv with { Width = Uv.Width / 2 });

    /// <summary>The right half of the picture, pivoted at its own centre.</summary>
    public Sprite RightHalf() =>
        new(Key, new Vector2(Size.X / 2, Size.Y), null, Uv with { X = Uv.X + Uv.Width / 2, Width = Uv.Width / 2 });

    public override string ToString() => $"Sprite({Key})";
}
