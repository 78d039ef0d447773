namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Where a sprite's picture lies in the texture it is drawn from, in texture coordinates: all of it for
/// a texture of its own, its place on the page for a sprite kept in an atlas. A command's own
/// coordinates (0 to 1 across the picture) are mapped into it.
/// </summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static UvRect Whole => new(0f, 0f, 1f, 1f);

    /// <summary>The picture at (<paramref name="x"/>, <paramref name="y"/>) on a square page of <paramref name="pageSize"/> pixels.</summary>
    public static UvRect OnPage(int x, int y, int width, int height, int pageSize)
    {
        var k = 1f / pageSize;
        return new UvRect(x * k, y * k, (x + width) * k, (y + height) * k);
    }

    public float U(float u) => U0 + (U1 - U0) * u;

    public float V(float v) => V0 + (V1 - V0) * v;
}
