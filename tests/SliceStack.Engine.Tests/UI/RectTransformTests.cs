/*
 * Checks where nested rectangles land on a 1080 by 1920 canvas, in canvas pixels and in world
 * units. The tests build small trees of RectTransforms and read the computed positions at once,
 * without stepping a frame. CanvasPosition is the place of the pivot, not of the centre, so the
 * expected numbers depend on each element's Pivot.
 */
using System.Numerics;
using SliceStack.Engine.UI;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.UI;

public sealed class RectTransformTests
{
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Anchors_pivot_and_size_delta_lay_out_a_nested_tree()
    {
        using var t = new TestWorld();
        var w = t.World;
        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The bottom half of the canvas, 50 px in from every edge.
        var panel = w.CreateObject("Panel", canvas.Transform).AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0.5f), SizeDelta = new Vector2(-100, -100),
        });
        // Hung from the panel's top-right corner by its own top-right corner.
        var badge = w.CreateObject("Badge", panel.Transform).AddComponent(new RectTransform
        {
            AnchorMin = Vector2.One, AnchorMax = Vector2.One, Pivot = Vector2.One,
            AnchoredPosition = new Vector2(-10, -10), SizeDelta = new Vector2(200, 100),
        });
        // Stretch gives the fill its parent's whole rectangle with the pivot in the middle, so it
        // reports the centre of the badge.
        var fill = w.CreateObject("Fill", badge.Transform).AddComponent<RectTransform>().Stretch();
        var corner = w.CreateObject("Corner", canvas.Transform).AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero,
            AnchoredPosition = new Vector2(30, 40), SizeDelta = new Vector2(100, 50),
        });

        // The anchors span 1080 by 960; less 100 each way that is 980 by 860 around (540, 480).
        Near(new Vector2(540, 480), panel.CanvasPosition);
        Near(new Vector2(980, 860), panel.Size);
        // The panel's top-right corner is (1030, 910), and the offset of -10 each way gives (1020,
        // 900).
        Near(new Vector2(1020, 900), badge.CanvasPosition);
        Near(new Vector2(200, 100), badge.Size);
        // The badge covers x 820 to 1020 and y 800 to 900, so its centre is (920, 850).
        Near(new Vector2(920, 850), fill.CanvasPosition);
        Near(new Vector2(200, 100), fill.Size);
        Near(new Vector2(30, 40), corner.CanvasPosition);
        // World units: 192 canvas px each, the canvas centre at the origin.
        Near(new Vector2(380f / 192f, -110f / 192f), fill.WorldPosition);
        Near(new Vector2(-510f / 192f, -920f / 192f), corner.WorldPosition);

        badge.SetCanvasPosition(new Vector2(600, 700));
        Near(new Vector2(600, 700), badge.CanvasPosition);
        // The child follows its parent: with the badge's top-right corner at (600, 700), the
        // centre lies 100 left and 50 down.
        Near(new Vector2(500, 650), fill.CanvasPosition);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        using var t = new TestWorld();
        var canvas = t.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var parent = t.World.CreateObject("Parent", canvas.Transform);
        parent.AddComponent(new RectTransform { AnchoredPosition = new Vector2(100, 0), SizeDelta = new Vector2(400, 400) });
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = t.World.CreateObject("Child", parent.Transform).AddComponent(new RectTransform { AnchoredPosition = new Vector2(50, 25) });
        // The parent's pivot is at (640, 960), and its scale doubles the child's offset from (50,
        // 25) to (100, 50).
        Near(new Vector2(640 + 100, 960 + 50), child.CanvasPosition);
    }
}
