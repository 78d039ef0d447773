namespace SliceStack.Engine.Rendering;

/// <summary>A part of an image in [0, 1] coordinates, origin at the image's top-left.</summary>
public readonly record struct UvRect(float X, float Y, float Width, float Height)
{
    public static readonly UvRect Full = new(0, 0, 1, 1);
}
