using SliceStack.Engine.Core;
using SliceStack.Game.Core;

namespace SliceStack.Game;

/// <summary>Everything a host does to turn an empty world into the game.</summary>
public static class GameSetup
{
    /// <summary>Registers the game's services and builds the scene in one creation wave.</summary>
    /// <param name="screens">The screen catalogue to build from; the game's own unless a test gives another.</param>
    public static void Install(World world, GameOptions options, IReadOnlyList<Content.ScreenEntry>? screens = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        world.Services.Register(options);
        GameTrace.Of(world);
        Settings.SettingsSetup.Install(world, options);
        Services.ServiceDefaults.Ensure(world);
        Languages.GameTexts.Of(world).Start(options.Language, options.Locale);
        Records.PlayRecords.Of(world);
        if (options.StartDaily) Daily.DailyRun.Of(world).RequestStart();
        var catalogue = screens ?? Content.ScreenCatalogue.All;
        world.Build(w => Content.SceneBuilder.Build(w, catalogue));
        // A host that keeps replays hands over the input it records and where they go.
        if (world.Services.Get<Engine.Replays.InputRecorder>() is { } input && world.Services.Get<Replays.ReplayStore>() is { } store)
            world.Services.Register(world.CreateObject("RunRecorder").AddComponent(new Replays.RunRecorder(input, store)));
        // The leaderboard offers the best run where it was written and the host can play replays.
        if (world.Services.Get<Replays.ReplayStore>() is { } replays)
        {
            world.Services.Register(new Engine.Platform.Services.GameServices.BestRunReplay(
                () => world.Services.Has<Replays.WatchRequest>() && File.Exists(replays.BestPath),
                () => world.Services.Get<Replays.WatchRequest>()?.Request(replays.BestPath)));
        }
    }
}
