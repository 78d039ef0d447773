namespace SliceStack.Desktop.Rendering;

/// <summary>
/// The sizes sprites are rasterised at: powers of two for the picture's longer side, so a sprite that
/// is drawn at slowly changing sizes (a pulse, a resize drag) is not re-rasterised over and over.
/// </summary>
public static class RasterBucket
{
    public const int Min = 32;
    public const int Max = 2048;

    /// <summary>Magnification tolerated before a larger raster is worth making.</summary>
    public const float UpgradeSlack = 1.25f;

    /// <summary>The bucket whose side covers <paramref name="pixels"/> window pixels.</summary>
    public static int For(float pixels)
    {
        if (!(pixels > Min)) return Min;
        if (pixels >= Max) return Max;
        var b = Min;
        while (b < pixels) b <<= 1;
        return b;
    }

    /// <summary>Whether a raster of side <paramref name="current"/> shown at <paramref name="pixels"/> looks soft enough to redo.</summary>
    public static bool NeedsLarger(int current, float pixels) => current < Max && pixels > current * UpgradeSlack;

    /// <summary>
    /// Whether a raster of side <paramref name="bucket"/> shown at <paramref name="pixels"/> needs its mip
    /// levels blended (trilinear filtering). A raster is nearly always drawn at between half and all of
    /// its size, where plain bilinear filtering looks the same and costs a software renderer about a
    /// fifth of an idle frame; only a sprite drawn smaller than half its raster gets the blend.
    /// </summary>
    public static bool WantsMipBlending(int bucket, float pixels) => pixels * 2f < bucket;
}
