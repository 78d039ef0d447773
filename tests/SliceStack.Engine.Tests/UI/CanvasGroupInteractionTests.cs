/*
 * Runs a button through changes to the canvas groups above it and checks its interactable state,
 * whether a click arrives, and its tint. The setup puts the button in the opposite state, one
 * frame lets it settle, and then a single change is applied. The state is read straight after the
 * change with no step between; the click then steps two frames before the clicks and the tint are
 * compared.
 */
using System.Numerics;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Tests.UI;

/// <summary>
/// A control keeps what it read of the canvas groups above it; each change that can alter that answer
/// must reach it, on the frame it happens, for clicks and for the tint alike.
/// </summary>
public sealed class CanvasGroupInteractionTests
{
    private static readonly Vector2 Middle = new(540, 960);

    public static TheoryData<string, bool> Changes => new()
    {
        { "group turns interaction off", false },
        { "group turns interaction on", true },
        { "blocking group disabled", true },
        { "blocking group enabled again", false },
        { "blocking group added above", false },
        { "moved under a blocking group", false },
        { "moved out of a blocking group", true },
        { "blocking group's panel destroyed after the move out", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_above_a_button_is_seen_at_once(string change, bool interactable)
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var canvas = ui.Canvas("Canvas");
        var panel = ui.Rect(canvas, "Panel", Vector2.Zero, new Vector2(1080, 1920));
        var blocked = ui.Rect(canvas, "Blocked", Vector2.Zero, new Vector2(1080, 1920));
        blocked.AddComponent(new CanvasGroup { Interactable = false });
        var group = panel.AddComponent(new CanvasGroup { Interactable = change != "group turns interaction on" });
        // Only the case about the destroyed panel has the possessive "group's", so this prefix
        // does not catch the other blocking group cases.
        var button = ui.Button(change == "moved out of a blocking group" || change.StartsWith("blocking group's") ? blocked : panel,
            "Button", Vector2.Zero, clicks);
        // A disabled group does not count, so the button starts interactable although the group
        // says no; enabling the group is then the whole change.
        if (change == "blocking group enabled again") { group.Interactable = false; group.Enabled = false; }
        if (change == "blocking group disabled") group.Interactable = false;

        // The button reads its groups (and the frame's update draws its tint) before the change.
        ui.Test.Step(1);
        // Reading the property here also gives the button an answer to keep, so a stale one would
        // show up below.
        Assert.NotEqual(interactable, button.IsInteractable);

        switch (change)
        {
            case "group turns interaction off": group.Interactable = false; break;
            case "group turns interaction on": group.Interactable = true; break;
            case "blocking group disabled": group.Enabled = false; break;
            case "blocking group enabled again": group.Enabled = true; break;
            // Sits on the canvas, two levels above the button, so the change has to arrive from
            // beyond the direct parent.
            case "blocking group added above": canvas.AddComponent(new CanvasGroup { Interactable = false }); break;
            case "moved under a blocking group": button.Transform.SetParent(blocked.Transform, false); break;
            case "moved out of a blocking group": button.Transform.SetParent(panel.Transform, false); break;
            case "blocking group's panel destroyed after the move out":
                button.Transform.SetParent(panel.Transform, false);
                // The button has already left this panel, so destroying it must neither take the
                // button along nor leave it blocked.
                ui.World.Destroy(blocked);
                break;
        }

        Assert.Equal(interactable, button.IsInteractable);
        ui.Click(Middle);
        Assert.Equal(interactable ? ["Button"] : Array.Empty<string>(), clicks);
        Assert.Equal(interactable ? Selectable.NormalTint : Selectable.DisabledTint, button.TargetGraphic!.Tint);
    }
}
