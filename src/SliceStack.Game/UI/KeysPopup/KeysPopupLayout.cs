using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using SliceStack.Game.Settings;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.KeysPopup;

/// <summary>The keys popup: a row for each action whose key the player chooses, a reset and the way back; its opener is the settings' "Keys" row.</summary>
internal static class KeysPopupLayout
{
    private static readonly string[] Captions = ["Throw", "Pause", "Back", "Mute", "Fullscreen"];

    public static void Build(SceneContext scene, PopUpKeys popup, Transform content)
    {
        var world = scene.World;
        UiKit.Backdrop(world, content);
        var panel = UiKit.Panel(world, "Panel", content, UiKit.Centre, new Vector2(0, 20), new Vector2(860, 1340));
        Ribbon(world, panel.Transform, "Ribbon", "Keys", UiKit.Top, new Vector2(0, 30), 700, 76);
        foreach (var action in KeyBindings.Actions)
        {
            var y = 420 - 150 * (int)action;
            var caption = Captions[(int)action];
            var button = UiKit.ChoiceRow(world, caption, panel.Transform, "settings", UiKit.Centre, new Vector2(0, y), 700, caption, out var value);
            var row = button.GameObject.AddComponent(new KeyRow { button = button, value = value, action = action, popup = popup });
            popup.rows.Add(row);
            if (action == BindableAction.Throw) button.FocusFirst = true;
        }
        UiKit.WideButton(world, "Reset", panel.Transform, "orange", UiKit.Bottom, new Vector2(-200, 150), 360, "Reset keys", "restart",
            popup.ResetKeys, 52);
        UiKit.WideButton(world, "Close", panel.Transform, "green", UiKit.Bottom, new Vector2(200, 150), 360, "Back", "back",
            popup.CloseButton, 56);
        PopWhenShown(popup, panel.GameObject);

        // Its opener, the last row of the settings panel (the catalogue made the settings before this).
        var settings = scene.SettingScreen.Transform.Find("Content/Panel")!;
        UiKit.ChoiceRow(world, "Keys", settings, "settings", UiKit.Centre, new Vector2(0, -450), 700, "Keys", out _).OnClick.AddListener(popup.Show);
    }
}
