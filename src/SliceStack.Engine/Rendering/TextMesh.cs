/*
 * Turns a string and its object's transform into one text command, centred on the object.
 * RenderSystem calls Emit only while IsVisible holds, so empty or fully transparent text adds no
 * command. KeepTemplateState saves the text and colour that OnReuse restores.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;

namespace SliceStack.Engine.Rendering;

/// <summary>Text drawn in the world, such as the points that float up from a cut.</summary>
public sealed class TextMesh : Component, IWorldDrawable
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    public string? Font { get; set; }

    public int SortingOrder { get; set; } = 100;

    public bool IsVisible => Text.Length > 0 && IsActiveAndEnabled && Color.A > 0f;

    private string _templateText = "";
    private Color _templateColor;

    internal override void KeepTemplateState()
    {
        _templateText = Text;
        _templateColor = Color;
    }

    protected internal override void OnReuse()
    {
        Text = _templateText;
        Color = _templateColor;
    }

    public void Emit(DrawList list)
    {
        var m = Transform.LocalToWorld;
        var scale = Transform.LossyScale.Y;
        var h = CharacterSize;
        // This is half the box width, since the corners run from -w to w. Three characters at size
        // 0.5 give w = 1.5, a box 3 units wide and 0.5 high.
        var w = h * MathF.Max(1, Text.Length);
        ref var c = ref list.Add();
        c.Kind = DrawKind.Text;
        c.Text = Text;
        c.Font = Font;
        c.Color = Color;
        c.OutlineColor = OutlineColor;
        // Outline and font size are plain numbers that the matrix never touches, so the object's
        // vertical scale is multiplied in here; the corners below get theirs through the matrix.
        c.OutlineWidth = OutlineWidth * ScreenInfo.PixelsPerUnit * scale;
        c.FontSize = h * ScreenInfo.PixelsPerUnit * scale;
        c.Align = TextAlign.MiddleCenter;
        c.BottomLeft = ScreenInfo.WorldToCanvas(Vector2.Transform(new Vector2(-w, -h / 2), m));
        c.BottomRight = ScreenInfo.WorldToCanvas(Vector2.Transform(new Vector2(w, -h / 2), m));
        c.TopRight = ScreenInfo.WorldToCanvas(Vector2.Transform(new Vector2(w, h / 2), m));
        c.TopLeft = ScreenInfo.WorldToCanvas(Vector2.Transform(new Vector2(-w, h / 2), m));
    }
}
