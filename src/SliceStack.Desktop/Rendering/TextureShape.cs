namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Every texture a frame draws has sides that are not powers of two. A software GL driver compiles a
/// pipeline for each way a texture's sides can be (a power of two or not, either side), a tenth of a
/// second or more each on a first run; with one shape everywhere, sprites, atlas pages and flat fills all
/// share the few pipelines warmed up behind the splash.
/// </summary>
public static class TextureShape
{
    public static bool IsPowerOfTwo(int side) => side > 0 && (side & (side - 1)) == 0;

    /// <summary>The smallest side at least <paramref name="side"/> that is not a power of two.</summary>
    public static int SideFor(int side)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(side);
        // 1 and 2 are both powers of two.
        return side <= 2 ? 3 : IsPowerOfTwo(side) ? side + 1 : side;
    }
}
