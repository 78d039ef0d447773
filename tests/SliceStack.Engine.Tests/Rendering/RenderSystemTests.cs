/*
 * Checks the draw list that the world's renderer builds: where a sprite's corners and texture
 * coordinates land on the canvas, and in which order sprites and canvases are drawn. Draw builds a
 * new list from the world as it stands, so a test can change objects and draw again without
 * stepping a frame.
 */
using System.Numerics;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Rendering;

public sealed class RenderSystemTests
{
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static DrawList Draw(TestWorld t)
    {
        var list = new DrawList();
        t.World.Renderer.Build(list);
        return list;
    }

    [Fact]
    public void A_unit_sprite_at_the_origin_covers_192_canvas_pixels_around_the_centre()
    {
        using var t = new TestWorld();
        var go = t.World.CreateObject("Item");
        var sr = go.AddComponent(new SpriteRenderer { Sprite = new Sprite("items/apple", 1, 1) });
        var c = Draw(t)[0];
        Assert.Same(sr.Sprite, c.Sprite);
        // The origin maps to (540, 960) and a unit is 192 pixels, so the corners lie 96 away from
        // it. Y grows upwards: the bottom is at 864 and the top at 1056.
        Near(new Vector2(444, 864), c.BottomLeft);
        Near(new Vector2(636, 864), c.BottomRight);
        Near(new Vector2(636, 1056), c.TopRight);
        Near(new Vector2(444, 1056), c.TopLeft);
        Near(Vector2.Zero, c.UvTopLeft);
        Near(Vector2.One, c.UvBottomRight);

        // Turned a quarter anticlockwise, doubled, moved one unit right: the bottom-left corner swings to the bottom-right.
        go.Transform.Position = new Vector2(1, 0);
        go.Transform.Rotation = 90;
        go.Transform.LocalScale = new Vector2(2, 2);
        sr.FlipX = true;
        c = Draw(t)[0];
        // The corner (-0.5, -0.5) doubles to (-1, -1), turns to (1, -1) and moves to (2, -1).
        // FlipX leaves the corners alone and swaps only the U coordinates.
        Near(new Vector2(540 + 192 * 2, 960 - 192), c.BottomLeft);
        Near(new Vector2(1, 0), c.UvTopLeft);
        Near(new Vector2(0, 1), c.UvBottomRight);
    }

    [Fact]
    public void Back_canvases_draw_behind_the_world_and_the_world_by_sorting_order()
    {
        using var t = new TestWorld();
        // The red channel serves as a tag that identifies the item in the finished list.
        Image Layer(string name, int sort, float tag)
        {
            var canvas = t.World.CreateObject(name);
            canvas.AddComponent(new Canvas { SortOrder = sort });
            return canvas.AddComponent(new Image { Color = new Color(tag, 0, 0) });
        }
        void Sprite(int order, float tag) =>
            t.World.CreateObject("S").AddComponent(new SpriteRenderer { Sprite = new Sprite("x", 1, 1), SortingOrder = order, Color = new Color(tag, 0, 0) });

        Layer("Front", 2, 0.6f);
        Sprite(5, 0.4f);
        Layer("Back", -1, 0.1f);
        Sprite(-3, 0.2f);
        Layer("Hud", 0, 0.5f);
        Sprite(5, 0.45f);
        var hidden = t.World.CreateObject("Hidden");
        hidden.AddComponent(new SpriteRenderer { Sprite = new Sprite("x", 1, 1), Color = new Color(0.9f, 0, 0) });
        hidden.SetActive(false);

        var list = Draw(t);
        var order = new List<float>();
        for (var i = 0; i < list.Count; i++) order.Add(list[i].Color.R);
        // Items are created out of order on purpose. The two sprites with sorting order 5 keep
        // their creation order, 0.4 before 0.45, and the inactive 0.9 is missing.
        Assert.Equal([0.1f, 0.2f, 0.4f, 0.45f, 0.5f, 0.6f], order);
    }
}
