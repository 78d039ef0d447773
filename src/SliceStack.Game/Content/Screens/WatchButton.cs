using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Game.Content.Ui;
using SliceStack.Game.Replays;

namespace SliceStack.Game.Content;

/// <summary>
/// "Watch" on the game-over screen: plays the run that just ended. Shown only where a host can play
/// replays and the run's file was written.
/// </summary>
internal static class WatchButton
{
    public static void Add(World world, Transform parent, Vector2 position)
    {
        var button = UiKit.WideButton(world, "Watch", parent, "blue", UiKit.Centre, position, 300, "Watch", "play", null, fontSize: 48f);
        button.OnClick.AddListener(() =>
        {
            if (world.Services.Get<RunRecorder>()?.LastSaved is { } path) world.Services.Get<WatchRequest>()?.Request(path);
        });
        button.GameObject.AddComponent(new ShownWhenWatchable());
    }

    /// <summary>Keeps the button's picture and press off while there is nothing to watch.</summary>
    private sealed class ShownWhenWatchable : Component
    {
        protected override void OnEnable() => Refresh();

        protected override void Update() => Refresh();

        private void Refresh()
        {
            var can = World.Services.Has<WatchRequest>() && World.Services.Get<RunRecorder>()?.LastSaved is not null;
            if (GetComponent<Engine.UI.Graphic>() is { } picture) picture.Enabled = can;
            for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(can);
        }
    }
}
