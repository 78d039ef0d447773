using System.Text;
using Raylib_cs;
using SliceStack.Engine.Files;

namespace SliceStack.Desktop.Window;

/// <summary>
/// A small window that shows why the game cannot start, for a player who started it from a desktop and
/// would never see a line on a terminal. It closes on a key, a click or its close button.
/// </summary>
public static class MessageWindow
{
    private const int Width = 560;
    private const int Height = 240;
    private const int FontSize = 20;
    private const int Margin = 24;

    /// <summary>
    /// Shows <paramref name="message"/> until dismissed, or for <paramref name="timeout"/> at most, in the
    /// game's font when <paramref name="fontPath"/> loads; false when no window could open.
    /// </summary>
    public static bool Show(string title, string message, TimeSpan timeout, string? fontPath = null)
    {
        if (DisplayProbe.Problem() is not null) return false;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitWindow(Width, Height, title);
            if (!Raylib.IsWindowReady()) return false;
        }
        catch (Exception ex) when (ex is DllNotFoundException or InvalidOperationException)
        {
            return false;
        }
        try
        {
            Raylib.SetTargetFPS(30);
            var font = fontPath is not null && RegularFile.Exists(fontPath) ? Raylib.LoadFontEx(fontPath, FontSize * 2, null!, 0) : Raylib.GetFontDefault();
            if (font.Texture.Id == 0) font = Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var lines = Wrap(font, message + "\n\nPress any key to close.", Width - 2 * Margin);
            var until = Raylib.GetTime() + timeout.TotalSeconds;
            while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until)
            {
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(24, 22, 30, 255));
                var y = Margin;
                foreach (var line in lines)
                {
                    Raylib.DrawTextEx(font, line, new System.Numerics.Vector2(Margin, y), FontSize, 1, new Color(240, 236, 228, 255));
                    y += FontSize + 6;
                }
                Raylib.EndDrawing();
            }
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
            return true;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static List<string> Wrap(Font font, string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var tried = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Raylib.MeasureTextEx(font, tried, FontSize, 1).X > width)
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(tried);
                }
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
