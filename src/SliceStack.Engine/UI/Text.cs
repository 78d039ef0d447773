using System.Numerics;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;

namespace SliceStack.Engine.UI;

/// <summary>A text label laid out in its rectangle. It takes no clicks unless asked to.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    /// <summary>The label's text (named as the toolkit the game was written for names it).</summary>
    public string text { get; set; } = "";

    /// <summary>Font key under assets/fonts without the extension; null for the game's default font.</summary>
    public string? Font { get; set; }

    /// <summary>Line height in design-canvas pixels.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    internal override void Emit(DrawList list, in Matrix3x2 m, Vector2 size, Vector2 pivot, float alpha)
    {
        if (text.Length == 0) return;
        var color = FinalColor(alpha);
        if (color.A <= 0f) return;
        var min = -size * pivot;
        ref var c = ref list.Add();
        c.Kind = DrawKind.Text;
        c.Text = text;
        c.Font = Font;
        c.Color = color;
        c.OutlineColor = OutlineColor with { A = OutlineColor.A * alpha };
        c.OutlineWidth = OutlineWidth;
        var scale = new Vector2(m.M11, m.M12).Length();
        c.FontSize = FontSize * scale;
        c.Align = Alignment;
        SetCorners(ref c, m, min, min + size);
    }
}
