/*
 * Checks the rectangle of window pixels that must be redrawn when a frame's draw commands are
 * compared with those of the frame before. FrameDamage remembers the list passed to Compare and
 * measures the next call against it, so the order of calls is the order of frames. The first call
 * has nothing to compare with and damages the whole view, so tests of a single change spend it on
 * the old frame. Bounds mostly come from a fixed-width font, which lets label rectangles be worked
 * out by hand.
 */
using System.Numerics;
using SliceStack.Desktop.Rendering;
using SliceStack.Desktop.Window;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class FrameDamageTests
{
    // A view at design size, so a canvas point (x, y) is window pixel (x, 1920 - y).
    private static readonly Letterbox View = new(0, 0, 1080, 1920);
    private static readonly PixelRect WholeView = new(0, 0, 1080, 1920);
    private static readonly Sprite Coin = new("ui/coin", 1, 1);
    private static readonly Sprite Gem = new("ui/gem", 1, 1);

    /// <summary>
    /// At font size 40 a glyph advances 20 pixels and its quad reaches 8 past the pen, so PLAY
    /// starting at x 100 covers 92 to 188 before the margin.
    /// </summary>
    private sealed class HalfWidthFont : IFontExtents
    {
        public float Advance(char c) => 0.5f;
        public GlyphReach Reach => new(-0.2f, -0.2f, 0.2f, 1.2f);
    }

    private static CommandBounds Bounds() => new(_ => new HalfWidthFont()) { View = View };

    /// <summary>A sprite quad over canvas x in [x0, x1] and y in [y0, y1] (y up).</summary>
    private static DrawCommand Quad(float x0, float y0, float x1, float y1, Sprite? sprite = null, Color? color = null) => new()
    {
        Kind = DrawKind.Quad,
        Sprite = sprite ?? Coin,
        Color = color ?? Color.White,
        BottomLeft = new Vector2(x0, y0), BottomRight = new Vector2(x1, y0),
        TopRight = new Vector2(x1, y1), TopLeft = new Vector2(x0, y1),
        UvTopLeft = Vector2.Zero, UvBottomRight = Vector2.One,
    };

    /// <summary>
    /// With upper alignment the text hangs from y1: 1050 puts the line's top at window row 870, and
    /// the reach of 8 above and 48 below plus the margin gives 860 to 920.
    /// </summary>
    private static DrawCommand Label(string text, float x0, float y0, float x1, float y1, TextAlign align = TextAlign.UpperLeft) => new()
    {
        Kind = DrawKind.Text,
        Text = text,
        FontSize = 40,
        Align = align,
        Color = Color.White,
        BottomLeft = new Vector2(x0, y0), BottomRight = new Vector2(x1, y0),
        TopRight = new Vector2(x1, y1), TopLeft = new Vector2(x0, y1),
    };

    /// <summary>
    /// The defaults are equal in both frames, which leaves the commands as the only difference; a
    /// test about textures passes its own looks.
    /// </summary>
    private static CommandLook Look(uint texture = 7, bool drawn = true) => new(texture, Color.White, drawn);

    /// <summary>The window pixels of a canvas rectangle, grown by the bounds' two-pixel margin.</summary>
    private static PixelRect Px(float x0, float y0, float x1, float y1) =>
        new((int)x0 - 2, (int)(1920 - y1) - 2, (int)x1 + 2, (int)(1920 - y0) + 2);

    /// <summary>
    /// These three must stay below Coin and Gem: static fields are initialised in textual order and
    /// Quad reads the sprites at once, so moving them up would build commands with a null sprite.
    /// </summary>
    private static readonly DrawCommand Back = Quad(0, 0, 1080, 1920, Gem);
    private static readonly DrawCommand A = Quad(100, 100, 200, 200);
    private static readonly DrawCommand B = Quad(500, 500, 600, 650);

    /// <summary>
    /// The first result is dropped because that call only records the old frame. Both frames must
    /// go through the same FrameDamage, or the second would damage the whole view too.
    /// </summary>
    private static PixelRect Damage(DrawCommand[] before, DrawCommand[] after, CommandLook[]? beforeLooks = null, CommandLook[]? afterLooks = null)
    {
        var damage = new FrameDamage();
        var bounds = Bounds();
        damage.Compare(before, beforeLooks ?? before.Select(_ => Look()).ToArray(), bounds, WholeView);
        return damage.Compare(after, afterLooks ?? after.Select(_ => Look()).ToArray(), bounds, WholeView);
    }

    /// <summary>
    /// Commands are matched by their place in the list. A swap therefore changes two places, and an
    /// insertion at place 1 compares A with the new quad, then B with A, and finds B added at place
    /// 3. The union then spans 100 to 600 by 100 to 650 before the margin.
    /// </summary>
    public static TheoryData<string, DrawCommand[], DrawCommand[], PixelRect> Changes() => new()
    {
        { "nothing changed", [Back, A, B], [Back, A, B], PixelRect.Empty },
        { "a moved sprite damages where it was and where it is", [Back, A], [Back, Quad(150, 120, 250, 220)], Px(100, 100, 250, 220) },
        { "a tint", [Back, A, B], [Back, A, B with { Color = new Color(1, 1, 1, 0.5f) }], Px(500, 500, 600, 650) },
        { "another sprite in the same place", [Back, A], [Back, A with { Sprite = Gem }], Px(100, 100, 200, 200) },
        { "another part of the picture", [Back, A], [Back, A with { UvBottomRight = new Vector2(0.5f, 1) }], Px(100, 100, 200, 200) },
        { "a radial fill", [Back, A with { Kind = DrawKind.RadialQuad, Fill = 1 }], [Back, A with { Kind = DrawKind.RadialQuad, Fill = 0.5f }], Px(100, 100, 200, 200) },
        { "a command gone from the end", [Back, A, B], [Back, A], Px(500, 500, 600, 650) },
        { "a command added at the end", [Back, A], [Back, A, B], Px(500, 500, 600, 650) },
        { "two commands swapped", [Back, A, B], [Back, B, A], Px(100, 100, 600, 650) },
        { "an insertion pushes every later command", [Back, A, B], [Back, Quad(300, 300, 310, 310), A, B], Px(100, 100, 600, 650) },
        { "a change off the view is clipped away", [Back, A, Quad(1200, 100, 1300, 200)], [Back, A, Quad(1250, 100, 1350, 200)], PixelRect.Empty },
        { "a label's new text", [Back, Label("PLAY", 100, 1000, 300, 1050)], [Back, Label("PLAY!", 100, 1000, 300, 1050)], new PixelRect(90, 860, 210, 920) },
        { "a label's outline", [Back, Label("PLAY", 100, 1000, 300, 1050)], [Back, Label("PLAY", 100, 1000, 300, 1050) with { OutlineWidth = 4 }], new PixelRect(90, 860, 190, 920) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Damages_the_old_and_new_bounds_of_each_command_that_changed(string change, DrawCommand[] before, DrawCommand[] after, PixelRect expected)
    {
        _ = change;
        Assert.Equal(expected, Damage(before, after));
    }

    [Theory]
    [InlineData(7u, true, 8u, true)]   // a sharper raster under the same command
    [InlineData(0u, false, 7u, true)]  // its picture arrived
    [InlineData(7u, true, 0u, false)]  // no longer drawn
    public void A_command_whose_texture_changed_is_damaged(uint textureBefore, bool drawnBefore, uint textureAfter, bool drawnAfter)
    {
        // The same array serves as both frames, so the commands are equal and only the look at
        // place 1 can cause damage.
        DrawCommand[] list = [Back, A, B];
        var damage = Damage(list, list,
            [Look(), Look(textureBefore, drawnBefore), Look()],
            [Look(), Look(textureAfter, drawnAfter), Look()]);
        Assert.Equal(Px(100, 100, 200, 200), damage);
    }

    [Fact]
    public void The_first_frame_and_the_one_after_a_reset_damage_the_whole_view()
    {
        var damage = new FrameDamage();
        DrawCommand[] list = [A];
        CommandLook[] looks = [Look()];
        Assert.Equal(WholeView, damage.Compare(list, looks, Bounds(), WholeView));
        Assert.Equal(PixelRect.Empty, damage.Compare(list, looks, Bounds(), WholeView));
        damage.Reset();
        Assert.Equal(WholeView, damage.Compare(list, looks, Bounds(), WholeView));
    }

    [Fact]
    public void Unchanged_commands_keep_their_bounds_for_drawing_only_what_meets_the_damage()
    {
        var damage = new FrameDamage();
        DrawCommand[] list = [Back, A, B];
        CommandLook[] looks = [Look(), Look(), Look()];
        damage.Compare(list, looks, Bounds(), WholeView);
        damage.Compare(list, looks, Bounds(), WholeView);
        // The kept bounds are not clipped as the damage is: the full-view quad still carries its
        // margin, from -2 to 1082 across and to 1922 down.
        Assert.Equal([new PixelRect(-2, -2, 1082, 1922), Px(100, 100, 200, 200), Px(500, 500, 600, 650)], damage.Bounds.ToArray());
    }

    [Fact]
    public void Damage_that_a_label_with_an_unknown_font_could_reach_is_the_whole_view()
    {
        var damage = new FrameDamage();
        // Without font extents the label's reach cannot be worked out, so its new text damages
        // everything, where the known font gives only 90 to 210 by 860 to 920.
        var unknown = new CommandBounds(_ => null) { View = View };
        DrawCommand[] before = [Back, Label("PLAY", 100, 1000, 300, 1050)];
        DrawCommand[] after = [Back, Label("PLAY!", 100, 1000, 300, 1050)];
        damage.Compare(before, [Look(), Look()], unknown, WholeView);
        Assert.Equal(WholeView, damage.Compare(after, [Look(), Look()], unknown, WholeView));
    }
}
