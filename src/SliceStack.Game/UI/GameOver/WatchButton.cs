using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Game.Content.Ui;
using SliceStack.Game.Replays;

namespace SliceStack.Game.UI.GameOver;

/// <summary>
/// "Watch" on the game-over screen: plays the run that just ended. The button is there only where a
/// host can play replays and the run's file was written; otherwise it is off, out of the focus ring too.
/// </summary>
internal static class WatchButton
{
    public static void Add(World world, Transform parent, Vector2 position)
    {
        var slot = UiKit.Rect(world, "WatchSlot", parent, UiKit.Centre, position, new Vector2(240, 72));
        var button = UiKit.WideButton(world, "Watch", slot.Transform, "blue", UiKit.Centre, Vector2.Zero, 240, "Watch", "play", null, fontSize: 40f);
        button.OnClick.AddListener(() =>
        {
            if (world.Services.Get<RunRecorder>()?.LastSaved is { } path) world.Services.Get<WatchRequest>()?.Request(path);
        });
        button.GameObject.SetActive(false);
        slot.GameObject.AddComponent(new ShownWhenWatchable(button.GameObject));
    }

    private sealed class ShownWhenWatchable(GameObject button) : Component
    {
        protected override void Update()
        {
            var can = World.Services.Has<WatchRequest>() && World.Services.Get<RunRecorder>()?.LastSaved is not null;
            if (button.ActiveSelf != can) button.SetActive(can);
        }
    }
}
