using Raylib_cs;

namespace SliceStack.Desktop.Window;

/// <summary>The view (bars left out) saved as PNG from the window's buffer, the --screenshot of a start.</summary>
internal sealed class ViewScreenshot(DesktopLog log)
{
    /// <summary>Whether a screenshot was taken, and why writing it failed if it did.</summary>
    public bool Taken { get; private set; }

    public string? Error { get; private set; }

    /// <summary>Call inside the frame, once the view is drawn and before the swap.</summary>
    public void Save(string path, Letterbox view)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageCrop(ref image, new Rectangle(view.X, view.Y, view.Width, view.Height));
        var full = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Error = ScreenshotKey.Export(image, full) ? null : $"The screenshot could not be written to {full}.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Error = $"The screenshot could not be written to {full}: {ex.Message}";
        }
        Taken = true;
        if (Error is null) log.Info($"Screenshot saved to {full}.");
        else log.Warning(Error);
        Raylib.UnloadImage(image);
    }
}
