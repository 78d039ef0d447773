using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Platform.Services;

/// <summary>
/// Builds the windows that platform stand-ins draw over the game (store dialog, leaderboard), from the
/// engine's own UI parts, and answers whether the pointer is over one of their buttons. They take their
/// clicks themselves, like a system dialog, so they work whatever the game did to its own UI input;
/// a full-screen shade under them keeps clicks from reaching the game.
/// </summary>
internal static class OverlayUi
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortOrder = 30000;

    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    public static readonly Color PanelColor = new(0.96f, 0.96f, 0.94f);
    public static readonly Color BannerColor = new(0.85f, 0.45f, 0.05f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.14f);
    public static readonly Color ButtonColor = new(0.2f, 0.55f, 0.25f);
    public static readonly Color SecondaryButtonColor = new(0.45f, 0.45f, 0.5f);

    public static GameObject Canvas(GameObject parent, string name)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.AddComponent(new Canvas { SortOrder = SortOrder });
        var shade = go.World.CreateObject("Shade", go.Transform);
        shade.AddComponent<RectTransform>().Stretch();
        shade.AddComponent(new Image { Color = Shade });
        return go;
    }

    public static RectTransform Rect(GameObject parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        if (color is { } c) go.AddComponent(new Image { Color = c });
        return rt;
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var rt = Rect(parent, name, position, size);
        return rt.GameObject.AddComponent(new Text { text = text, FontSize = fontSize, Color = color, Alignment = align });
    }

    public static RectTransform Button(GameObject parent, string name, string caption, Vector2 position, Vector2 size, Color color)
    {
        var rt = Rect(parent, name, position, size, color);
        Label(rt.GameObject, "Caption", caption, Vector2.Zero, size, 64f, Color.White);
        return rt;
    }

    /// <summary>Whether a point of the design canvas lies inside the rectangle as laid out now.</summary>
    public static bool Contains(RectTransform rect, Vector2 canvasPoint)
    {
        if (!rect.GameObject.ActiveInHierarchy) return false;
        UiLayout.Resolve(rect.GameObject, out var m, out var size, out var pivot);
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        var local = Vector2.Transform(canvasPoint, inv);
        var min = -size * pivot;
        var max = min + size;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>Where a rectangle's centre is on the screen, in pixels from the bottom left (for scripted clicks).</summary>
    public static Vector2 ScreenCentre(RectTransform rect)
    {
        UiLayout.Resolve(rect.GameObject, out var m, out var size, out var pivot);
        var centre = Vector2.Transform(-size * pivot + size * 0.5f, m);
        return rect.World.Screen.CanvasToScreen(centre);
    }
}
