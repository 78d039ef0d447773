using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SliceStack.Desktop.Window;
using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.Content.Ui;
using SliceStack.Game.Replays;

namespace SliceStack;

/// <summary>
/// Plays a recorded run in the window, in a world of its own, at 1x, 2x or 4x (keys 1, 2, 3), with
/// Space to pause and Escape back to the game as it was. The game's world is not stepped meanwhile,
/// and the replay's world keeps its prefs in memory: watching changes nothing that is saved.
/// </summary>
public static class ReplayWatch
{
    private static readonly float[] Speeds = [1f, 2f, 4f];
    private const string PlayingCaption = "Replay {0}x · 1 2 3: speed · Space: pause · Esc: back";
    private const string PausedCaption = "Replay {0}x · paused · 1 2 3: speed · Space: pause · Esc: back";
    private const string OverOne = "Replay over: {0} point · Esc: back";
    private const string OverOther = "Replay over: {0} points · Esc: back";

    /// <summary>Returns false when the window was closed while watching (the game then quits).</summary>
    public static bool Run(DesktopWindow window, string path, Log log, string assetsDirectory)
    {
        LoadedReplay replay;
        try { replay = RunReplay.Load(Engine.Replays.ReplayFile.ReadFile(path)); }
        catch (Engine.Replays.ReplayFormatException ex)
        {
            log.Warning($"{path}: not a usable replay: {ex.Message}.");
            return true;
        }
        var statics = GameStatics.Capture();
        try
        {
            using var sim = new RunReplay(replay, log, assetsDirectory: assetsDirectory);
            var label = Overlay(sim.World);
            var clock = new FixedStepClock();
            var list = new DrawList();
            var speed = 0;
            var paused = false;
            var last = Stopwatch.GetTimestamp();
            while (true)
            {
                if (DesktopWindow.CloseRequested) return false;
                // Left on the key's release, so the game does not find Escape pressed when it comes back.
                if (Raylib.IsKeyReleased(KeyboardKey.Escape)) return true;
                if (Raylib.IsKeyPressed(KeyboardKey.Space)) paused = !paused;
                if (Raylib.IsKeyPressed(KeyboardKey.One)) speed = 0;
                if (Raylib.IsKeyPressed(KeyboardKey.Two)) speed = 1;
                if (Raylib.IsKeyPressed(KeyboardKey.Three)) speed = 2;
                clock.Speed = paused ? 0f : Speeds[speed];
                var now = Stopwatch.GetTimestamp();
                var steps = clock.StepsFor(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
                last = now;
                for (var i = 0; i < steps && !sim.Finished; i++) sim.Step();
                window.UpdateView();
                // The label looks its text up again only when one of these changed, not every frame.
                if (sim.Finished) label.SetCount(OverOne, OverOther, sim.Result.Score);
                else label.SetNumber(paused ? PausedCaption : PlayingCaption, (long)Speeds[speed]);
                sim.World.Renderer.Build(list);
                window.Draw(list);
            }
        }
        finally
        {
            statics.Restore();
        }
    }

    /// <summary>A strip along the bottom saying it is a replay and how to steer it; it takes no presses.</summary>
    private static Text Overlay(World world)
    {
        var root = world.CreateObject("ReplayOverlay");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new Canvas { SortOrder = 1000 });
        var strip = UiKit.Image(world, "Strip", root.Transform, null, UiKit.Bottom, new Vector2(0, 40), new Vector2(1080, 80),
            new Engine.Mathematics.Color(0f, 0f, 0f, 0.55f));
        return UiKit.Label(world, "Caption", strip.Transform, "Replay", 40, UiKit.Centre, Vector2.Zero, new Vector2(1040, 70), UiKit.Cream);
    }
}
