/*
 * Turns a sprite and its object's transform into one textured quad. RenderSystem checks IsVisible
 * and then calls Emit, which relies on that check for a non-null sprite. KeepTemplateState saves
 * the look that OnReuse later puts back.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;

namespace SliceStack.Engine.Rendering;

/// <summary>Draws a sprite in the world at the object's transform, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Component, IWorldDrawable
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool IsVisible => Sprite is not null && IsActiveAndEnabled && Color.A > 0f;

    private Sprite? _templateSprite;
    private Color _templateColor;
    private bool _templateFlipX;

    internal override void KeepTemplateState()
    {
        _templateSprite = Sprite;
        _templateColor = Color;
        _templateFlipX = FlipX;
    }

    protected internal override void OnReuse()
    {
        Sprite = _templateSprite;
        Color = _templateColor;
        FlipX = _templateFlipX;
    }

    public void Emit(DrawList list)
    {
        var sprite = Sprite!;
        var m = Transform.LocalToWorld;
        var size = sprite.Size;
        // Puts the pivot at the local origin: size (2, 1) with pivot (0.5, 0) gives min (-1, 0)
        // and max (1, 1).
        var min = -size * sprite.Pivot;
        var max = min + size;
        ref var c = ref list.Add();
        c.Kind = DrawKind.Quad;
        c.Sprite = sprite;
        c.Color = Color;
        c.BottomLeft = ToCanvas(new Vector2(min.X, min.Y), m);
        c.BottomRight = ToCanvas(new Vector2(max.X, min.Y), m);
        c.TopRight = ToCanvas(new Vector2(max.X, max.Y), m);
        c.TopLeft = ToCanvas(new Vector2(min.X, max.Y), m);
        var uv = sprite.Uv;
        // Flipping swaps the left and right texture edges, not the corners, so the quad stays put
        // even with an off-centre pivot. A U range of 0 to 0.5 becomes 0.5 to 0.
        c.UvTopLeft = new Vector2(FlipX ? uv.X + uv.Width : uv.X, uv.Y);
        c.UvBottomRight = new Vector2(FlipX ? uv.X : uv.X + uv.Width, uv.Y + uv.Height);
    }

    private static Vector2 ToCanvas(Vector2 local, Matrix3x2 m) => ScreenInfo.WorldToCanvas(Vector2.Transform(local, m));
}
