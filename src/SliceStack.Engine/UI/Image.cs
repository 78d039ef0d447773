/*
 * Turns an image's settings into at most one draw command per call. The rectangle comes from the
 * layout walk, is shrunk to the sprite's proportions if asked, then cut by the fill, with the
 * texture coordinates cut alongside so the picture is cropped and not squeezed. A radial fill
 * keeps the whole rectangle and passes its amount, origin and direction on in the command.
 */
using System.Numerics;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;

namespace SliceStack.Engine.UI;

/// <summary>
/// A sprite (or, without one, a flat colour) filling its rectangle. Filled images show only
/// <see cref="FillAmount"/> of themselves: a bar from one side, or a pie from a starting edge.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    private float _fillAmount = 1f;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Emit(DrawList list, in Matrix3x2 m, Vector2 size, Vector2 pivot, float alpha)
    {
        var color = FinalColor(alpha);
        if (color.A <= 0f) return;
        // Corners are relative to the pivot, which is the origin of m.
        var min = -size * pivot;
        var max = min + size;
        if (PreserveAspect && Sprite is not null && size.Y > 0)
        {
            var aspect = Sprite.Aspect;
            var w = size.X;
            var h = size.Y;
            // Shrinks the side that is too long: 200 x 100 with aspect 1 becomes 100 x 100,
            // centred in the rectangle.
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            var centre = (min + max) / 2;
            min = centre - new Vector2(w, h) / 2;
            max = centre + new Vector2(w, h) / 2;
        }
        var uv = Sprite?.Uv ?? UvRect.Full;
        var uvMin = new Vector2(uv.X, uv.Y);
        var uvMax = new Vector2(uv.X + uv.Width, uv.Y + uv.Height);
        var kind = DrawKind.Quad;
        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0f) return;
            switch (FillMethod)
            {
                case FillMethod.Horizontal:
                {
                    // At 0.25, a 200 wide image keeps 50 units and a quarter of its texture width,
                    // both from the origin's side.
                    var w = (max.X - min.X) * _fillAmount;
                    var uw = (uvMax.X - uvMin.X) * _fillAmount;
                    if (FillOrigin == 0) { max.X = min.X + w; uvMax.X = uvMin.X + uw; }
                    else { min.X = max.X - w; uvMin.X = uvMax.X - uw; }
                    break;
                }
                case FillMethod.Vertical:
                {
                    var h = (max.Y - min.Y) * _fillAmount;
                    var uh = (uvMax.Y - uvMin.Y) * _fillAmount;
                    // The rectangle's Y runs up but uvMin is the top of the texture, so keeping
                    // the bottom moves uvMin.
                    if (FillOrigin == 0) { max.Y = min.Y + h; uvMin.Y = uvMax.Y - uh; }
                    else { min.Y = max.Y - h; uvMax.Y = uvMin.Y + uh; }
                    break;
                }
                case FillMethod.Radial360:
                    // A full pie is the same as a plain quad.
                    if (_fillAmount < 1f) kind = DrawKind.RadialQuad;
                    break;
            }
        }
        // Added only after the early returns, so an invisible or empty image leaves no command
        // behind.
        ref var c = ref list.Add();
        c.Kind = kind;
        c.Sprite = Sprite;
        c.Color = color;
        SetCorners(ref c, m, min, max);
        c.UvTopLeft = uvMin;
        c.UvBottomRight = uvMax;
        c.Fill = _fillAmount;
        c.FillOrigin = (byte)FillOrigin;
        c.Clockwise = FillClockwise;
    }
}
