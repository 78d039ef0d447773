namespace SliceStack.Desktop.Rendering;

/// <summary>
/// The sizes sprites are rasterised at: a ladder of four steps an octave (each about 19% above the one
/// before, in whole multiples of 8 pixels) for the picture's longer side. A raster is at most one step
/// larger than the place it is drawn in, where powers of two spent twice the texels a view needs on
/// average; and a sprite drawn at slowly changing sizes (a pulse, a resize drag) still keeps its raster.
/// </summary>
public static class RasterBucket
{
    public const int Min = 32;
    public const int Max = 2048;

    private const int StepsPerOctave = 4;

    /// <summary>Every size a raster is made at, smallest first.</summary>
    public static IReadOnlyList<int> Sizes { get; } = BuildLadder();

    /// <summary>Magnification tolerated before a larger raster is worth making.</summary>
    public const float UpgradeSlack = 1.25f;

    /// <summary>The smallest size on the ladder that covers <paramref name="pixels"/> window pixels.</summary>
    public static int For(float pixels)
    {
        if (!(pixels > Min)) return Min;
        if (pixels >= Max) return Max;
        var sizes = Sizes;
        var i = 1;
        while (sizes[i] < pixels) i++;
        return sizes[i];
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

    private static int[] BuildLadder()
    {
        var sizes = new List<int>();
        for (var step = 0; ; step++)
        {
            var exact = Min * Math.Pow(2, (double)step / StepsPerOctave);
            var size = Math.Min(Max, (int)Math.Ceiling(exact / 8 - 1e-9) * 8);
            sizes.Add(size);
            if (size == Max) return [.. sizes];
        }
    }
}
