using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.Statistics;

/// <summary>
/// The statistics popup: a tall panel of rows, the page's arrows and number under them, Close. It puts
/// its openers on the main menu (beside the Daily button) and under the settings panel.
/// </summary>
internal static class StatisticsLayout
{
    public const int RowsPerPage = 11;
    private const float RowStep = 104f;

    public static void Build(SceneContext scene, PopUpStatistics popup, Transform content)
    {
        var world = scene.World;
        UiKit.Backdrop(world, content);
        var panel = UiKit.Panel(world, "Panel", content, UiKit.Centre, new Vector2(0, -30), new Vector2(940, 1620));
        popup.title = Ribbon(world, panel.Transform, "Ribbon", PopUpStatistics.Title, UiKit.Top, new Vector2(0, 10), 720, 64);

        popup.rows = new GameObject[RowsPerPage];
        popup.names = new Text[RowsPerPage];
        popup.goals = new Text[RowsPerPage];
        popup.values = new Text[RowsPerPage];
        for (var i = 0; i < RowsPerPage; i++)
        {
            var row = UiKit.Image(world, "Row" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.Transform,
                UiKit.Sprite("ui/row", 820, 96), UiKit.Centre, new Vector2(0, 610 - i * RowStep), new Vector2(840, 96), Rgb("#F3E2C4"));
            popup.rows[i] = row.GameObject;
            popup.names[i] = UiKit.Label(world, "Name", row.Transform, "", 42, UiKit.Centre, new Vector2(-120, 0), new Vector2(560, 56),
                UiKit.Ink, align: TextAlign.MiddleLeft);
            popup.goals[i] = UiKit.Label(world, "Goal", row.Transform, "", 30, UiKit.Centre, new Vector2(-120, -22), new Vector2(560, 38),
                UiKit.InkSoft, align: TextAlign.MiddleLeft);
            popup.values[i] = UiKit.Label(world, "Value", row.Transform, "", 42, UiKit.Centre, new Vector2(280, 0), new Vector2(230, 70),
                Rgb("#E0662A"), align: TextAlign.MiddleRight);
        }

        UiKit.RoundButton(world, "Previous", panel.Transform, "blue", "back", UiKit.Centre, new Vector2(-260, -550), 110, popup.PreviousPage);
        popup.pageLabel = UiKit.Label(world, "Page", panel.Transform, "1/1", 48, UiKit.Centre, new Vector2(0, -550), new Vector2(300, 80),
            UiKit.InkSoft);
        UiKit.RoundButton(world, "Next", panel.Transform, "blue", "play", UiKit.Centre, new Vector2(260, -550), 110, popup.NextPage);
        UiKit.WideButton(world, "Close", panel.Transform, "green", UiKit.Centre, new Vector2(0, -690), 400, "Close", "check",
            popup.CloseButton, 58).FocusFirst = true;
        PopWhenShown(popup, panel.GameObject);

        // Its openers. On the menu it stands beside the Daily button, clear of the screen's centre where the
        // bot taps to play; under the settings panel it leaves the panel's rows alone.
        UiKit.RoundButton(world, "Statistics", scene.MainMenu.Transform.GetChild(0), "blue", "leaderboard", UiKit.Centre,
            new Vector2(360, -430), 150, popup.Show, "Statistics");
        // Hung under the panel's lower edge, it opens and closes with the panel.
        var settings = scene.SettingScreen.Transform.GetChild(0).Find("Panel")!;
        UiKit.WideButton(world, "Statistics", settings, "blue", UiKit.Bottom, new Vector2(0, -72), 400, "Statistics", "leaderboard",
            popup.Show, 50);
    }
}
