using SliceStack.Desktop.Platform;
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Window;

/// <summary>
/// Which frames go through the kept picture (<see cref="ViewCanvas"/>) and what of each is drawn again:
/// only what changed, or the whole view when the picture is not the last frame's. Every frame goes this
/// way, as the copy is a plain copy of rows, and a picture drawn straight to the window would round some
/// edges a row apart (the two targets count rows from opposite ends). While the splash shows, the view
/// is drawn whole with the splash over it, and that picture is not kept.
/// Left off (<see cref="PlatformTricks.KeptPicture"/>), every frame is drawn whole straight to the window,
/// at four to five times the CPU on the idle menu and twice in play (see <see cref="ViewCanvas"/>).
/// </summary>
internal sealed class KeptPicture : IDisposable
{
    private readonly DesktopLog _log;

    public KeptPicture(DesktopLog log)
    {
        _log = log;
        if (PlatformTricks.IsOn(PlatformTricks.KeptPicture)) Canvas = new ViewCanvas();
        else log.Info("Every frame is drawn whole.");
    }

    /// <summary>The picture, or null when frames are drawn straight to the window.</summary>
    public ViewCanvas? Canvas { get; private set; }

    /// <summary>
    /// Starts a frame in the picture, with <paramref name="redraw"/> the part of the view to draw (empty
    /// when nothing changed). False when there is no picture to keep: the frame goes straight to the window,
    /// as every later one will.
    /// </summary>
    public bool Begin(Letterbox view, PixelRect damage, bool splashing, out PixelRect redraw)
    {
        redraw = PixelRect.Empty;
        if (Canvas is not { } canvas) return false;
        if (splashing || !canvas.Holds(view.Width, view.Height)) damage = new PixelRect(0, 0, view.Width, view.Height);
        if (!damage.IsEmpty && !canvas.Begin(view.Width, view.Height, damage))
        {
            _log.Warning("The view's picture cannot be kept between frames; every frame is drawn whole.");
            canvas.Dispose();
            Canvas = null;
            return false;
        }
        redraw = damage;
        return true;
    }

    /// <summary>The part begun with <see cref="Begin"/> is drawn.</summary>
    public void EndRedraw(PixelRect redraw)
    {
        if (!redraw.IsEmpty) Canvas!.End();
    }

    /// <summary>Copies the picture into the window at the view; one that holds the splash is not kept.</summary>
    public void Show(Letterbox view, bool splashing)
    {
        var canvas = Canvas!;
        canvas.CopyTo(view.X, view.Y);
        if (splashing) canvas.Forget();
    }

    public void Dispose() => Canvas?.Dispose();
}
