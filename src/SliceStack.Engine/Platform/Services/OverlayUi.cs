using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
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

    /// <summary>A canvas over everything with a full-screen shade in the look's colours.</summary>
    public static GameObject Canvas(GameObject parent, string name, OverlayLook look, out Image shade)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.AddComponent(new Canvas { SortOrder = SortOrder });
        var shadeObject = go.World.CreateObject("Shade", go.Transform);
        shadeObject.AddComponent<RectTransform>().Stretch();
        shade = shadeObject.AddComponent(new Image { Sprite = look.ShadeSprite, Color = look.ShadeColor });
        return go;
    }

    public static RectTransform Rect(GameObject parent, string name, Vector2 position, Vector2 size, Color? color = null,
        Sprite? sprite = null)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        if (color is { } c) go.AddComponent(new Image { Color = c, Sprite = sprite, RaycastTarget = false });
        return rt;
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        Color color, TextAlign align = TextAlign.MiddleCenter, Color? outline = null, float outlineWidth = 0f)
    {
        var rt = Rect(parent, name, position, size);
        var label = rt.GameObject.AddComponent(new Text { text = text, FontSize = fontSize, Color = color, Alignment = align });
        if (outline is { A: > 0f } o && outlineWidth > 0f)
        {
            label.OutlineColor = o;
            label.OutlineWidth = outlineWidth;
        }
        return label;
    }

    /// <summary>The window's panel: the look's sprite, or a flat box.</summary>
    public static GameObject Panel(GameObject root, OverlayLook look, Vector2 position, Vector2 size) =>
        Rect(root, "Panel", position, size, look.PanelColor, look.PanelSprite).GameObject;

    /// <summary>
    /// The title across the top edge of a panel: on the look's banner, or written on the panel itself
    /// in ink when the look has none.
    /// </summary>
    public static Text Title(GameObject panel, OverlayLook look, string title, float panelHeight, float width)
    {
        if (look.BannerSprite is null)
            return Label(panel, "Title", title, new Vector2(0, panelHeight / 2 - 90), new Vector2(width, 100), 80f, look.Ink);
        var height = width * 0.3f;
        var banner = Rect(panel, "Banner", new Vector2(0, panelHeight / 2 - height * 0.12f), new Vector2(width, height),
            look.BannerColor, look.BannerSprite).GameObject;
        return Label(banner, "Title", title, new Vector2(0, width * 0.02f), new Vector2(width * 0.72f, width * 0.17f),
            width * 0.1f, look.TitleInk, outline: look.Outline, outlineWidth: 5f);
    }

    /// <summary>
    /// A button with its caption; the primary one is the window's main action. Its control is for the
    /// keyboard and pad focus only: it is no raycast target, as the window reads its clicks itself.
    /// </summary>
    public static RectTransform Button(GameObject parent, OverlayLook look, string name, string caption, Vector2 position,
        Vector2 size, Action pressed, bool primary = true)
    {
        var sprite = primary ? look.PrimaryButtonSprite : look.SecondaryButtonSprite;
        var rt = Rect(parent, name, position, size, primary ? look.PrimaryButtonColor : look.SecondaryButtonColor, sprite);
        rt.GameObject.AddComponent<UI.Button>().OnClick.AddListener(pressed);
        // A pill sprite has its body above a darker lip: the caption sits on the body.
        var body = sprite is null ? Vector2.Zero : new Vector2(0, size.Y * 0.03f);
        Label(rt.GameObject, "Caption", caption, body, size * new Vector2(0.85f, 0.8f), MathF.Min(64f, size.Y * 0.46f),
            Color.White, outline: look.Outline, outlineWidth: 4f);
        return rt;
    }

    /// <summary>
    /// A key on an overlay on top: the back key is its <see cref="IOverlay.Back"/>, the others go to the
    /// game's focus, which moves between the overlay's buttons and presses them.
    /// </summary>
    public static void KeyDown(IOverlay overlay, World world, Key key)
    {
        if (key == Key.Escape) overlay.Back();
        else world.Services.Get<IFocusKeys>()?.KeyPressed(key);
    }

    public static void PadButtonDown(IOverlay overlay, World world, PadButton button)
    {
        if (button == PadButton.B) overlay.Back();
        else world.Services.Get<IFocusKeys>()?.PadPressed(button);
    }

    /// <summary>Whether a point of the design canvas lies inside the rectangle as laid out now.</summary>
    public static bool Contains(RectTransform rect, Vector2 canvasPoint)
    {
        if (!rect.GameObject.ActiveInHierarchy) return false;
        UiLayout.Resolve(rect.GameObject, out var m, out var size, out var pivot);
        if (!Affine.Invert(m, out var inv)) return false;
        var local = Affine.TransformPoint(canvasPoint, inv);
        var min = -size * pivot;
        var max = min + size;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>Where a rectangle's centre is on the screen, in pixels from the bottom left (for scripted clicks).</summary>
    public static Vector2 ScreenCentre(RectTransform rect)
    {
        UiLayout.Resolve(rect.GameObject, out var m, out var size, out var pivot);
        var centre = Affine.TransformPoint(-size * pivot + size * 0.5f, m);
        return rect.World.Screen.CanvasToScreen(centre);
    }
}
