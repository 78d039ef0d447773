using Raylib_cs;

namespace SliceStack.Desktop.Window;

/// <summary>
/// Proves the kept picture. Each frame drawn from it is read back and compared pixel for pixel with
/// the same frame drawn whole into a second canvas, which must match exactly, and with the frame drawn
/// whole straight to the window (the way without a canvas), which counts rows from the other end, so an
/// edge on a pixel's centre may fall a row apart, and whose pixel format may round a blend. The first few
/// frames that differ are saved as PNG pairs. Slow; for checking a build, never for play.
/// </summary>
public sealed class RedrawCheck(string directory, DesktopLog log) : IDisposable
{
    /// <summary>Set to a folder, every kept frame is checked and the pairs that differ are saved there.</summary>
    public const string Variable = "SLICE_STACK_REDRAW_CHECK";

    private const int SavedPairs = 5;

    private readonly ViewCanvas _whole = new();

    public int Checked { get; private set; }
    public int Differing { get; private set; }
    public int WorstPixels { get; private set; }
    public int WindowPixels { get; private set; }
    public int WindowStep { get; private set; }

    /// <summary>The canvas a whole redraw goes into, to compare with the kept one.</summary>
    public ViewCanvas WholeCanvas => _whole;

    /// <summary>
    /// Compares the window's view as it is now with the view after <paramref name="drawWholeCanvas"/>
    /// and after <paramref name="drawWholeWindow"/>.
    /// </summary>
    public void Compare(Letterbox view, Action drawWholeCanvas, Action drawWholeWindow)
    {
        var kept = ReadView(view);
        drawWholeCanvas();
        var whole = ReadView(view);
        drawWholeWindow();
        var window = ReadView(view);
        Checked++;
        var (pixels, _) = Difference(kept, whole, view);
        if (pixels > 0)
        {
            Differing++;
            WorstPixels = Math.Max(WorstPixels, pixels);
            if (Differing <= SavedPairs)
            {
                log.Warning($"Redraw check: kept frame {Checked} differs from the whole redraw in {pixels} pixels.");
                Directory.CreateDirectory(directory);
                Raylib.ExportImage(kept, Path.Combine(directory, $"kept-{Differing}.png"));
                Raylib.ExportImage(whole, Path.Combine(directory, $"whole-{Differing}.png"));
            }
        }
        var (windowPixels, step) = Difference(whole, window, view);
        WindowPixels = Math.Max(WindowPixels, windowPixels);
        WindowStep = Math.Max(WindowStep, step);
        Raylib.UnloadImage(kept);
        Raylib.UnloadImage(whole);
        Raylib.UnloadImage(window);
    }

    public string Summary() =>
        $"Redraw check: {Checked} kept frames compared with whole redraws, {Differing} differed (at most {WorstPixels} pixels); " +
        $"against drawing straight to the window at most {WindowPixels} pixels differed, by at most {WindowStep}/255.";

    public void Dispose() => _whole.Dispose();

    /// <summary>Pixels whose colour differs, and the largest step in any channel.</summary>
    private static unsafe (int Pixels, int Step) Difference(Image a, Image b, Letterbox view)
    {
        var pa = (byte*)a.Data;
        var pb = (byte*)b.Data;
        int pixels = 0, step = 0;
        for (var i = 0; i < view.Width * view.Height; i++)
        {
            var p = i * 4;
            var d = Math.Max(Math.Abs(pa[p] - pb[p]), Math.Max(Math.Abs(pa[p + 1] - pb[p + 1]), Math.Abs(pa[p + 2] - pb[p + 2])));
            if (d == 0) continue;
            pixels++;
            step = Math.Max(step, d);
        }
        return (pixels, step);
    }

    private static Image ReadView(Letterbox view)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageCrop(ref image, new Rectangle(view.X, view.Y, view.Width, view.Height));
        return image;
    }
}
