/*
 * Builds the question over the spin screen: it ties the popup and that screen to each other, then
 * adds the backdrop, panel, ribbon, warning and the two answers. The scene's SpinScreen must be
 * set before this runs, because Build writes to it.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.LeaveWheelPopup;

/// <summary>"Leave without spinning?", asked by the spin screen's back button before the spin.</summary>
internal static class LeaveWheelPopupLayout
{
    public static void Build(SceneContext scene, PopUpLeaveWheel question, Transform content)
    {
        var world = scene.World;
        question.spinScreen = scene.SpinScreen;
        // The other half of the link: Yes calls Leave through spinScreen, the spin screen reaches
        // its question through this.
        scene.SpinScreen.leaveQuestion = question;
        ScaleInOut(question);
        UiKit.Backdrop(world, content);
        var panel = UiKit.Panel(world, "Panel", content, UiKit.Centre, new Vector2(0, 40), new Vector2(880, 600));
        Ribbon(world, panel.Transform, "Ribbon", "Leave without spinning?", UiKit.Top, new Vector2(0, 10), 820, 60);
        UiKit.Label(world, "Question", panel.Transform, "The wheel's prize is lost if you leave now.", 50, UiKit.Centre,
            new Vector2(0, 40), new Vector2(760, 160), UiKit.Ink);
        YesNoAnswers(world, panel.Transform, "home", question.YesButton, question.NoButton);
    }
}
