/*
 * Checks the draw commands that the renderer builds from UI graphics: kind, corners, texture
 * coordinates, colours and text style. Element makes a canvas with one child centred at (540,
 * 960), the test adds a graphic, and Single builds a draw list and returns its only command. No
 * frame is stepped, so a list built after a property change must show that change directly.
 * Corners are in canvas pixels, with y growing upwards.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.UI;

public sealed class GraphicEmitTests
{
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static GameObject Element(TestWorld t, Vector2 size)
    {
        var canvas = t.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = t.World.CreateObject("Element", canvas.Transform);
        go.AddComponent(new RectTransform { SizeDelta = size });
        return go;
    }

    /// <summary>
    /// Insists on exactly one command, so a test also fails if the canvas or the element emits
    /// anything extra.
    /// </summary>
    private static DrawCommand Single(TestWorld t)
    {
        var list = new DrawList();
        t.World.Renderer.Build(list);
        Assert.Equal(1, list.Count);
        return list[0];
    }

    [Fact]
    public void Text_is_emitted_in_its_rectangle_with_its_style_and_scaled_font()
    {
        using var t = new TestWorld();
        var go = Element(t, new Vector2(400, 100));
        var text = go.AddComponent(new Text
        {
            text = "Best 12", FontSize = 40, Alignment = TextAlign.UpperLeft, Color = Color.Red,
            OutlineColor = Color.Black, OutlineWidth = 3, Font = "bold",
        });
        var c = Single(t);
        Assert.Equal(DrawKind.Text, c.Kind);
        Assert.Equal("Best 12", c.Text);
        Assert.Equal("bold", c.Font);
        Assert.Equal(40f, c.FontSize);
        Assert.Equal(TextAlign.UpperLeft, c.Align);
        Assert.Equal(Color.Red, c.Color);
        Assert.Equal(Color.Black, c.OutlineColor);
        Assert.Equal(3f, c.OutlineWidth);
        Near(new Vector2(340, 910), c.BottomLeft);
        Near(new Vector2(740, 1010), c.TopRight);

        go.Transform.LocalScale = new Vector2(2, 2);
        // Scale 2 about the centre makes the 400 by 100 box 800 by 200, so its lower left moves to
        // (540 - 400, 960 - 100), and the font size goes from 40 to 80.
        c = Single(t);
        Assert.Equal(80f, c.FontSize, 3);
        Near(new Vector2(140, 860), c.BottomLeft);

        // Empty text yields no command at all, hence the plain list: Single would fail on a count
        // of zero.
        text.text = "";
        var list = new DrawList();
        t.World.Renderer.Build(list);
        Assert.Equal(0, list.Count);
    }

    /// <summary>
    /// The full quad spans x 440 to 640 and y 910 to 1010. Origin 0 keeps the left or bottom half,
    /// origin 1 the right or top. Texture v runs downwards, opposite to y, so the bottom half shows
    /// v 0.5 to 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 440, 910, 540, 1010, 0f, 0f, 0.5f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 540, 910, 640, 1010, 0.5f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 440, 910, 640, 960, 0f, 0.5f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 1, 440, 960, 640, 1010, 0f, 0f, 1f, 0.5f)]
    public void A_half_filled_image_shows_half_its_quad_and_half_its_picture(
        FillMethod method, int origin, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        using var t = new TestWorld();
        Element(t, new Vector2(200, 100)).AddComponent(new Image
        {
            Sprite = new Sprite("ui/bar", 2, 1), Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = 0.5f,
        });
        var c = Single(t);
        Assert.Equal(DrawKind.Quad, c.Kind);
        Near(new Vector2(x0, y0), c.BottomLeft);
        Near(new Vector2(x1, y0), c.BottomRight);
        Near(new Vector2(x1, y1), c.TopRight);
        Near(new Vector2(x0, y1), c.TopLeft);
        Near(new Vector2(u0, v0), c.UvTopLeft);
        Near(new Vector2(u1, v1), c.UvBottomRight);
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_a_radial_fill_is_a_radial_quad()
    {
        using var t = new TestWorld();
        var image = Element(t, new Vector2(100, 100)).AddComponent(new Image
        {
            Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = 0.25f, FillOrigin = 2,
        });
        var c = Single(t);
        Assert.Equal(DrawKind.RadialQuad, c.Kind);
        // Amount and origin travel in the command itself, whereas the straight fills arrive as a
        // plain quad already cut.
        Assert.Equal(0.25f, c.Fill);
        Assert.Equal(2, c.FillOrigin);
        image.FillAmount = 0f;
        var list = new DrawList();
        t.World.Renderer.Build(list);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Canvas_groups_fade_what_they_hold()
    {
        using var t = new TestWorld();
        var go = Element(t, new Vector2(100, 100));
        go.AddComponent(new Image { Color = new Color(1, 1, 1, 0.8f) });
        go.Transform.Parent!.GameObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        // The alphas multiply: 0.8 of the image times 0.5 of the group on the canvas object gives
        // 0.4.
        Assert.Equal(0.4f, Single(t).Color.A, 4);
    }
}
