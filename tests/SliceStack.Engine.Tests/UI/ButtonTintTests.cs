/*
 * Checks the tint of a button's target graphic against the changes listed in Changes, whose second
 * column names the tint to expect. The theory builds a start state, steps until the button
 * suspends its update, applies one change, steps a single frame and compares. One more step must
 * find the button at rest again. The separate fact covers a button that begins with no graphic and
 * so has nothing to tint yet.
 */
using System.Numerics;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Tests.UI;

/// <summary>
/// A control works its tint out only when something it depends on changes and rests in between; every
/// such change must still reach the tint by the end of the frame it happens in.
/// </summary>
public sealed class ButtonTintTests
{
    private static readonly Vector2 Middle = new(540, 960);

    public static TheoryData<string, string> Changes => new()
    {
        { "made not interactable", "disabled" },
        { "made interactable again", "normal" },
        { "pressed", "pressed" },
        { "released after a press", "normal" },
        { "another target graphic", "disabled on the new target" },
        { "group above turns interaction off", "disabled" },
        { "blocking group disabled", "normal" },
        { "moved under a blocking group", "disabled" },
        { "moved out of a blocking group", "normal" },
        { "disabled, made not interactable, enabled", "disabled" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_resting_control_shows_each_change_in_the_frame_it_happens(string change, string tint)
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas("Canvas");
        var panel = ui.Rect(canvas, "Panel", Vector2.Zero, new Vector2(1080, 1920));
        var group = panel.AddComponent<CanvasGroup>();
        var blocked = ui.Rect(canvas, "Blocked", Vector2.Zero, new Vector2(1080, 1920));
        blocked.AddComponent(new CanvasGroup { Interactable = false });
        // The two cases that end up free of a block must begin under the non-interactable group;
        // the others begin under the panel, whose group lets interaction through.
        var start = change is "moved out of a blocking group" or "blocking group disabled" ? blocked : panel;
        var button = ui.Button(start, "Button", Vector2.Zero, new List<string>());
        var first = button.TargetGraphic!;
        var second = button.GameObject.AddComponent<Image>();
        // Both begin with the disabled tint: one so that turning interaction on has something to
        // alter, the other so that the second graphic must take a tint other than normal.
        if (change is "made interactable again" or "another target graphic") button.Interactable = false;

        // Waiting for rest matters: a button still updating every frame would pick up the change
        // anyway, and the case would prove nothing.
        ui.Test.Step(3);
        Assert.True(button.IsUpdateSuspended);
        var before = first.Tint;

        switch (change)
        {
            case "made not interactable": button.Interactable = false; break;
            case "made interactable again": button.Interactable = true; break;
            case "pressed": ui.Input.Press(ui.World.Screen.CanvasToScreen(Middle)); break;
            case "released after a press":
                ui.Input.Press(ui.World.Screen.CanvasToScreen(Middle));
                // The press needs a frame of its own, so that the release starts from a pressed
                // tint already shown.
                ui.Test.Step();
                Assert.Equal(Selectable.PressedTint, first.Tint);
                ui.Input.Release(ui.World.Screen.CanvasToScreen(Middle));
                break;
            case "another target graphic": button.TargetGraphic = second; break;
            case "group above turns interaction off": group.Interactable = false; break;
            case "blocking group disabled": blocked.GetComponent<CanvasGroup>()!.Enabled = false; break;
            case "moved under a blocking group": button.Transform.SetParent(blocked.Transform, false); break;
            case "moved out of a blocking group": button.Transform.SetParent(panel.Transform, false); break;
            case "disabled, made not interactable, enabled":
                button.Enabled = false;
                // A disabled button leaves its tint alone, so the change made meanwhile has to
                // show in the frame after enabling.
                ui.Test.Step();
                button.Interactable = false;
                ui.Test.Step();
                Assert.Equal(before, first.Tint);
                button.Enabled = true;
                break;
        }
        ui.Test.Step();

        var expected = tint switch
        {
            "normal" => Selectable.NormalTint,
            "pressed" => Selectable.PressedTint,
            _ => Selectable.DisabledTint,
        };
        Assert.Equal(expected, (tint == "disabled on the new target" ? second : first).Tint);
        // In the two excluded cases the expected tint equals the start tint: normal to normal for
        // the release, disabled to disabled for the new target.
        if (change != "released after a press" && change != "another target graphic") Assert.NotEqual(expected, before);
        // At rest again once the change is shown.
        ui.Test.Step();
        Assert.True(button.IsUpdateSuspended);
    }

    [Fact]
    public void A_graphic_added_after_the_control_becomes_its_target_and_takes_the_tint()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas("Canvas");
        var go = ui.Rect(canvas, "Bare", Vector2.Zero, new Vector2(300, 120));
        var button = go.AddComponent(new Button { Interactable = false });
        ui.Test.Step(3);
        // Without a graphic the button does not go to rest, even after three frames.
        Assert.False(button.IsUpdateSuspended);

        var image = go.AddComponent<Image>();
        ui.Test.Step();
        Assert.Same(image, button.TargetGraphic);
        Assert.Equal(Selectable.DisabledTint, image.Tint);
        Assert.True(button.IsUpdateSuspended);
        // The tint is held apart from the graphic's own colour, which stays white.
        Assert.Equal(Color.White, image.Color);
    }
}
