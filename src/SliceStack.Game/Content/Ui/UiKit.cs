using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;

namespace SliceStack.Game.Content.Ui;

/// <summary>
/// Small builders for the game's UI look: rounded panels, pill and round buttons with an icon and a
/// label, counters, switches. Positions are design-canvas pixels from an anchor of the parent.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static readonly Color Ink = Color.FromHex("#5A3620");
    public static readonly Color InkSoft = Color.FromHex("#8A5F3F");
    public static readonly Color Outline = Color.FromHex("#3B1F12");
    public static readonly Color Gold = Color.FromHex("#FFD54A");
    public static readonly Color Cream = Color.FromHex("#FFF6E5");

    /// <summary>A picture from assets/sprites/ui (or any key under assets/sprites) at its file's proportions.</summary>
    public static Sprite Sprite(string key, float width, float height) => new(key, width / 100f, height / 100f);

    /// <summary>An icon by its name under ui/icons, or any sprite key with a folder in it.</summary>
    public static Sprite Icon(string icon) => Sprite(icon.Contains('/') ? icon : $"ui/icons/{icon}", 128, 128);

    /// <summary>An object with a rectangle placed by one anchor point.</summary>
    public static RectTransform Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An object stretched over its whole parent.</summary>
    public static RectTransform Stretch(World world, string name, Transform parent)
    {
        var go = world.CreateObject(name, parent);
        return go.AddComponent<RectTransform>().Stretch();
    }

    /// <summary>
    /// A screen or popup root: its own canvas (off until shown) and a stretched content child, which
    /// the show and hide animations scale.
    /// </summary>
    public static RectTransform ScreenRoot(World world, string name, int sortOrder, out GameObject root)
    {
        root = world.CreateObject(name);
        root.AddComponent<RectTransform>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Enabled = false;
        return Stretch(world, "Content", root.Transform);
    }

    public static Image Image(World world, string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 position,
        Vector2 size, Color? color = null, bool raycast = false)
    {
        var rt = Rect(world, name, parent, anchor, position, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>
    /// A full-screen dim layer that also swallows clicks meant for what lies beneath. Given a screen's
    /// content, it goes on the screen's own object, behind the content and outside what its show and
    /// hide animations scale.
    /// </summary>
    public static Image Backdrop(World world, Transform parent, float alpha = 1f)
    {
        var root = parent.Parent;
        var host = root is not null && root.GameObject.GetComponent<Canvas>() is not null && root.GetChild(0) == parent
            ? root.GameObject
            : Stretch(world, "Backdrop", parent).GameObject;
        var img = host.AddComponent<Image>();
        img.Sprite = Sprite("ui/backdrop", 1080, 1920);
        img.Color = Color.White.WithAlpha(alpha);
        img.RaycastTarget = true;
        return img;
    }

    public static Text Label(World world, string name, Transform parent, string text, float fontSize, Vector2 anchor,
        Vector2 position, Vector2 size, Color? color = null, float outline = 0f, TextAlign align = TextAlign.MiddleCenter)
    {
        var rt = Rect(world, name, parent, anchor, position, size);
        var t = rt.GameObject.AddComponent<Text>();
        t.text = text;
        t.FontSize = fontSize;
        t.Color = color ?? Color.White;
        t.Alignment = align;
        if (outline > 0f)
        {
            t.OutlineColor = Outline;
            t.OutlineWidth = outline;
        }
        return t;
    }

    /// <summary>A cream panel with a brown rim, tall or wide by its proportions.</summary>
    public static Image Panel(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var key = size.X / size.Y > 1.1f ? "ui/panel_wide" : "ui/panel";
        var img = Image(world, name, parent, Sprite(key, 900, key == "ui/panel" ? 1200 : 600), anchor, position, size, raycast: true);
        return img;
    }

    /// <summary>
    /// A pill button ("green", "blue", "orange", "red") with an optional icon on its left and a label.
    /// The label is the button's first child, so code that relabels a button finds it there.
    /// </summary>
    public static Button WideButton(World world, string name, Transform parent, string colour, Vector2 anchor, Vector2 position,
        float width, string? label, string? icon, Action? onClick, float fontSize = 64f)
    {
        var height = width * 0.3f;
        var img = Image(world, name, parent, Sprite($"ui/button_{colour}_wide", 600, 180), anchor, position,
            new Vector2(width, height), raycast: true);
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        var bodyCentre = new Vector2(0, height * 0.03f);
        var iconSize = height * 0.56f;
        var textShift = icon is null ? 0f : iconSize * 0.45f;
        Label(world, "Label", img.Transform, label ?? "", fontSize, Centre, bodyCentre + new Vector2(textShift, 0),
            new Vector2(width - 60 - 2 * textShift, height * 0.8f), Color.White, outline: 4f);
        if (icon is not null)
        {
            var iconX = -width / 2 + height * 0.55f;
            if (string.IsNullOrEmpty(label)) iconX = 0;
            Image(world, "Icon", img.Transform, Icon(icon), Centre,
                new Vector2(iconX, bodyCentre.Y), new Vector2(iconSize, iconSize));
        }
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round button with a white glyph, and an optional caption beneath it.</summary>
    public static Button RoundButton(World world, string name, Transform parent, string colour, string icon, Vector2 anchor,
        Vector2 position, float size, Action? onClick, string? caption = null)
    {
        var img = Image(world, name, parent, Sprite($"ui/button_round_{colour}", 200, 200), anchor, position,
            new Vector2(size, size), raycast: true);
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        Image(world, "Icon", img.Transform, Icon(icon), Centre, new Vector2(0, size * 0.01f),
            new Vector2(size * 0.56f, size * 0.56f));
        if (caption is not null)
        {
            Label(world, "Caption", img.Transform, caption, size * 0.24f, Centre, new Vector2(0, -size * 0.64f),
                new Vector2(size * 1.8f, size * 0.3f), Color.White, outline: 3f);
            // The caption stands against the button's lower edge, so a ring round the button alone would cut
            // through it: the focus goes round the button and its caption together.
            button.FocusRect = Rect(world, "FocusArea", img.Transform, Centre, new Vector2(0, -size * 0.145f),
                new Vector2(size * 1.05f, size * 1.29f));
        }

        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A dark pill with a coin or diamond icon and a number; returns the number's label.</summary>
    public static Text Counter(World world, string name, Transform parent, string iconKey, Vector2 anchor, Vector2 position,
        out RectTransform icon)
    {
        var pill = Image(world, name, parent, Sprite("ui/counter", 360, 110), anchor, position, new Vector2(330, 100));
        icon = Image(world, "Icon", pill.Transform, Sprite(iconKey, 128, 128), new Vector2(0f, 0.5f), new Vector2(48, 0),
            new Vector2(84, 84)).RectTransform!;
        return Label(world, "Value", pill.Transform, "0", 54, Centre, new Vector2(42, 0), new Vector2(210, 80), Color.White,
            outline: 3f, align: TextAlign.MiddleCenter);
    }

    /// <summary>
    /// A level line on its dark pill: the one look the level has wherever it is written (the HUD, the
    /// game-over panel). Returns the text, which is named "Level" + <paramref name="name"/>'s suffix.
    /// </summary>
    public static Text LevelTag(World world, string name, Transform parent, string text, Vector2 anchor, Vector2 position,
        float width = 360f)
    {
        var pill = Image(world, name + "Tag", parent, Sprite("ui/tag", 400, 100), anchor, position, new Vector2(width, width * 0.25f));
        return Label(world, name, pill.Transform, text, width * 0.15f, Centre, new Vector2(0, width * 0.01f),
            new Vector2(width * 0.9f, width * 0.22f), Color.White, outline: 4f);
    }

    /// <summary>
    /// A setting's row with a choice of several: the whole row is the button. Its icon and caption stand
    /// on the left as a switch's do, the value on the right; returns the button and the value's label.
    /// </summary>
    public static Button ChoiceRow(World world, string name, Transform parent, string icon, Vector2 anchor, Vector2 position,
        float width, string caption, out Text value)
    {
        var row = Image(world, name, parent, Sprite("ui/row", 820, 96), anchor, position, new Vector2(width, 150),
            Color.FromHex("#F3E2C4"), raycast: true);
        var button = row.GameObject.AddComponent<Button>();
        button.TargetGraphic = row;
        var badge = Image(world, "Badge", row.Transform, Sprite("ui/button_round_blue", 200, 200), new Vector2(0f, 0.5f),
            new Vector2(85, 4), new Vector2(120, 120));
        Image(world, "Icon", badge.Transform, Icon(icon), Centre, Vector2.Zero, new Vector2(70, 70));
        Label(world, "Caption", row.Transform, caption, 56, new Vector2(0f, 0.5f), new Vector2(180 + 110, 2), new Vector2(220, 80),
            Ink, align: TextAlign.MiddleLeft);
        value = Label(world, "Value", row.Transform, "", 46, new Vector2(1f, 0.5f), new Vector2(-175, 2), new Vector2(310, 80),
            InkSoft, align: TextAlign.MiddleRight);
        return button;
    }

    /// <summary>
    /// A setting's row: the whole row is the toggle. Its icon shows the state (one glyph while on, the
    /// other while off) beside the caption, and a switch on the right slides to "ON" or "OFF".
    /// </summary>
    public static Toggle Switch(World world, string name, Transform parent, string onIcon, string offIcon, Vector2 anchor,
        Vector2 position, float width, string caption)
    {
        var row = Image(world, name, parent, Sprite("ui/row", 820, 96), anchor, position, new Vector2(width, 150),
            Color.FromHex("#F3E2C4"), raycast: true);
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = row;
        var badge = Image(world, "Badge", row.Transform, Sprite("ui/button_round_blue", 200, 200), new Vector2(0f, 0.5f),
            new Vector2(85, 4), new Vector2(120, 120));
        toggle.Graphic = Image(world, "On", badge.Transform, Icon(onIcon), Centre, Vector2.Zero, new Vector2(70, 70));
        toggle.OffGraphic = Image(world, "Off", badge.Transform, Icon(offIcon), Centre, Vector2.Zero, new Vector2(70, 70));
        Label(world, "Caption", row.Transform, caption, 56, new Vector2(0f, 0.5f), new Vector2(180 + 150, 2), new Vector2(300, 80),
            Ink, align: TextAlign.MiddleLeft);
        var track = Image(world, "Track", row.Transform, Sprite("ui/switch_track", 200, 100), new Vector2(1f, 0.5f),
            new Vector2(-130, 0), new Vector2(200, 100));
        var label = Label(world, "State", track.Transform, "ON", 38, Centre, new Vector2(0, 3), new Vector2(100, 60), Color.White,
            outline: 3f);
        var knob = Image(world, "Knob", track.Transform, Sprite("ui/switch_knob", 100, 100), Centre, Vector2.Zero,
            new Vector2(88, 88)).RectTransform!;
        row.GameObject.AddComponent(new UI.SwitchLook { toggle = toggle, track = track, knob = knob, label = label, offX = -50, onX = 50 });
        return toggle;
    }
}
