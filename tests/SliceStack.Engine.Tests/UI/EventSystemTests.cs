/*
 * Exercises how scripted presses and releases turn into button clicks and toggle flips. The tests
 * build canvases and controls through UiScene, send input at canvas points and compare what the
 * listeners recorded, in order. Together they fix which control wins when several lie under the
 * point, what blocks or silences a control, and which tint goes with its state. Input takes effect
 * as frames are stepped, which Click does by itself and the press and release test does by hand.
 */
using System.Numerics;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Tests.UI;

public sealed class EventSystemTests
{
    private static readonly Vector2 Middle = new(540, 960);
    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts out empty in every one.
    /// </summary>
    private readonly List<string> _clicks = new();

    [Theory]
    [InlineData(0, 5, "Upper")]
    [InlineData(5, 0, "Lower")]
    [InlineData(3, 3, "Upper")] // a tie goes to the canvas made later, which also draws later
    public void A_click_reaches_the_button_of_the_topmost_canvas(int lowerSort, int upperSort, string expected)
    {
        using var ui = new UiScene();
        ui.Button(ui.Canvas("LowerCanvas", lowerSort), "Lower", Vector2.Zero, _clicks);
        // Shifted by (50, 20), the 300 by 120 button still covers the middle, so both buttons lie
        // under the click and only the canvas order decides.
        ui.Button(ui.Canvas("UpperCanvas", upperSort), "Upper", new Vector2(50, 20), _clicks);
        ui.Click(Middle);
        Assert.Equal([expected], _clicks);
    }

    [Fact]
    public void Inside_one_canvas_the_later_sibling_is_on_top()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas("Canvas");
        var first = ui.Button(canvas, "First", Vector2.Zero, _clicks);
        // First spans x 390 to 690 and Second 490 to 790, so the middle at 540 hits both while 780
        // hits only Second.
        ui.Button(canvas, "Second", new Vector2(100, 0), _clicks);
        ui.Click(Middle);
        first.Transform.SetAsLastSibling();
        ui.Click(Middle);
        ui.Click(Middle + new Vector2(240, 0)); // only the second reaches there
        Assert.Equal(["Second", "First", "Second"], _clicks);
    }

    [Theory]
    [InlineData(false, new[] { "Button" })]
    [InlineData(true, new string[0])]
    public void An_image_above_a_button_blocks_it_only_when_it_is_a_raycast_target(bool raycastTarget, string[] expected)
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas("Canvas");
        ui.Button(canvas, "Button", Vector2.Zero, _clicks);
        // Added after the button and as large as the canvas, the overlay lies above the button at
        // the clicked point.
        ui.Rect(canvas, "Overlay", Vector2.Zero, new Vector2(1080, 1920)).AddComponent(new Image { RaycastTarget = raycastTarget });
        ui.Click(Middle);
        Assert.Equal(expected, _clicks);
    }

    [Fact]
    public void A_press_and_release_must_both_land_on_the_button()
    {
        using var ui = new UiScene();
        var button = ui.Button(ui.Canvas("Canvas"), "Button", Vector2.Zero, _clicks);
        var screen = ui.World.Screen;
        var beside = screen.CanvasToScreen(Middle + new Vector2(400, 0));
        var on = screen.CanvasToScreen(Middle);
        // All four events are queued at once, yet the button is still pressed after the first
        // step: they are played out over the following frames. Neither pair makes a click, since
        // the first ends beside the button and the second begins there.
        ui.Input.Press(on);
        ui.Input.Release(beside);
        ui.Input.Press(beside);
        ui.Input.Release(on);
        ui.Test.Step();
        Assert.Same(button, ui.EventSystem.Pressed);
        Assert.Equal(Selectable.PressedTint, button.TargetGraphic!.Tint);
        ui.Test.Step();
        Assert.Equal(Selectable.NormalTint, button.TargetGraphic.Tint);
        ui.Test.Step(2);
        Assert.Empty(_clicks);
        ui.Click(Middle);
        Assert.Equal(["Button"], _clicks);
    }

    [Fact]
    public void Non_interactable_buttons_do_not_click_and_show_the_disabled_tint()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas("Canvas");
        var button = ui.Button(canvas, "Button", Vector2.Zero, _clicks);
        var grouped = ui.Button(canvas, "Grouped", new Vector2(0, 400), _clicks);
        // The group sits on the button's own object, so a group counts there and not only on a
        // parent.
        var group = grouped.GameObject.AddComponent(new CanvasGroup { Interactable = false });
        button.Interactable = false;
        ui.Click(Middle);
        ui.Click(Middle + new Vector2(0, 400));
        Assert.Empty(_clicks);
        Assert.Equal(Selectable.DisabledTint, button.TargetGraphic!.Tint);
        Assert.Equal(Selectable.DisabledTint, grouped.TargetGraphic!.Tint);

        button.Interactable = true;
        group.Interactable = true;
        ui.Click(Middle);
        ui.Click(Middle + new Vector2(0, 400));
        Assert.Equal(["Button", "Grouped"], _clicks);
        Assert.Equal(Selectable.NormalTint, button.TargetGraphic.Tint);
        Assert.Equal(Selectable.NormalTint, grouped.TargetGraphic.Tint);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_raises_its_event_with_the_new_state()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas("Canvas");
        var on = new List<bool>();
        Toggle toggle = null!;
        Image check = null!, cross = null!;
        ui.World.Build(_ =>
        {
            var go = ui.Rect(canvas, "Sound", Vector2.Zero, new Vector2(120, 120));
            go.AddComponent<Image>();
            // Neither mark is a raycast target, so clicks go to the background image on the
            // toggle's own object.
            check = ui.Rect(go, "On", Vector2.Zero, new Vector2(80, 80)).AddComponent(new Image { RaycastTarget = false });
            cross = ui.Rect(go, "Off", Vector2.Zero, new Vector2(80, 80)).AddComponent(new Image { RaycastTarget = false });
            toggle = go.AddComponent(new Toggle { Graphic = check, OffGraphic = cross });
            toggle.OnValueChanged.AddListener(on.Add);
        });
        Assert.True(toggle.isOn);
        Assert.True(check.Enabled);
        Assert.False(cross.Enabled);

        ui.Click(Middle);
        Assert.False(toggle.isOn);
        Assert.False(check.Enabled);
        Assert.True(cross.Enabled);
        ui.Click(Middle);
        // Starting in the on state raised nothing; the list holds just the two clicks.
        Assert.Equal([false, true], on);

        // Switches the graphics as a click would but leaves the listener uncalled, so the list
        // stays as it was.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        Assert.Equal([false, true], on);
    }

    [Fact]
    public void No_click_reaches_any_button_while_the_event_system_object_is_inactive()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas("Canvas");
        ui.Button(canvas, "A", Vector2.Zero, _clicks);
        ui.Button(ui.Canvas("Front", 10), "B", new Vector2(0, 500), _clicks);
        ui.EventSystem.GameObject.SetActive(false);
        ui.Click(Middle);
        ui.Click(Middle + new Vector2(0, 500));
        Assert.Empty(_clicks);
        Assert.Null(ui.World.CurrentEventSystem);

        ui.EventSystem.GameObject.SetActive(true);
        Assert.Same(ui.EventSystem, ui.World.CurrentEventSystem);
        ui.Click(Middle);
        ui.Click(Middle + new Vector2(0, 500));
        // Clicks made while the object was inactive are lost, not saved up: only the two made
        // afterwards are in the list.
        Assert.Equal(["A", "B"], _clicks);
    }

    [Fact]
    public void A_disabled_canvas_takes_no_clicks_and_lets_the_one_below_have_them()
    {
        using var ui = new UiScene();
        ui.Button(ui.Canvas("Back"), "Back", Vector2.Zero, _clicks);
        var front = ui.Canvas("Front", 1);
        ui.Button(front, "Front", Vector2.Zero, _clicks);
        // With sort order 1 the front canvas would otherwise win the click.
        front.GetComponent<Canvas>()!.Enabled = false;
        ui.Click(Middle);
        Assert.Equal(["Back"], _clicks);
    }
}
