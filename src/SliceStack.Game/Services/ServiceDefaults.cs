using SliceStack.Engine.Core;
using SliceStack.Engine.Platform.Services;
using SliceStack.Engine.Platform.Services.Ads;
using SliceStack.Engine.Platform.Services.Analytics;
using SliceStack.Engine.Platform.Services.Events;
using SliceStack.Engine.Platform.Services.GameServices;
using SliceStack.Engine.Platform.Services.Http;
using SliceStack.Engine.Platform.Services.Java;
using SliceStack.Engine.Platform.Services.Resources;
using SliceStack.Engine.Platform.Services.SocialNetwork;
using SliceStack.Engine.Platform.Services.Store;

namespace SliceStack.Game.Services;

/// <summary>
/// Registers the desktop stand-in of every platform service the host has not registered itself:
/// resources from the assets folder, events to events.jsonl and the leaderboard file in the data folder
/// (in memory without one), the sandbox store, no ads, no Java. Safe to call again; the first call decides.
/// </summary>
public static class ServiceDefaults
{
    public const string ResourcesFolder = "resources";

    public static void Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Has<Marker>()) return;
        world.Services.Register(new Marker());
        var log = world.Log;
        var options = world.Services.Get<GameOptions>();
        var dataDir = options is { DataDirectory.Length: > 0 } ? options.DataDirectory : null;

        // The windows the stand-ins draw over the game wear its look.
        if (!world.Services.Has<OverlayLook>()) world.Services.Register(Content.Ui.OverlayLooks.Game);
        if (!world.Services.Has<IResources>()) world.Services.Register<IResources>(DefaultResources(options));
        if (!world.Services.Has<IServiceEventSink>())
        {
            world.Services.Register<IServiceEventSink>(dataDir is null || options!.DataReadOnly
                ? new MemoryEventSink()
                : new JsonLinesEventSink(Path.Combine(options.StateDirectory is { Length: > 0 } state ? state : dataDir, JsonLinesEventSink.FileName), log));
        }
        var sink = world.Services.GetRequired<IServiceEventSink>();
        if (!world.Services.Has<ISocialNetwork>()) world.Services.Register<ISocialNetwork>(new EventLogSocialNetwork(sink, log));
        if (!world.Services.Has<IGameAnalytics>()) world.Services.Register<IGameAnalytics>(new EventLogGameAnalytics(sink, log));
        if (!world.Services.Has<Social>()) world.Services.Register(new Social());
        if (!world.Services.Has<IGameServices>())
        {
            var file = new LeaderboardFile(dataDir is null ? null : Path.Combine(dataDir, LeaderboardFile.FileName), log, options?.DataReadOnly ?? false);
            world.Services.Register<IGameServices>(new LocalGameServices(world, file));
        }
        if (!world.Services.Has<IStore>()) world.Services.Register<IStore>(new SandboxStore(world, SandboxCatalogue()));
        if (!world.Services.Has<IAdvertising>()) world.Services.Register<IAdvertising>(new NoAdvertising());
        if (!world.Services.Has<IJavaBridge>()) world.Services.Register<IJavaBridge>(new NoJavaBridge());
        if (!world.Services.Has<IHttpGet>()) world.Services.Register<IHttpGet>(new SystemHttpGet());
    }

    /// <summary>What the sandbox store sells: the shop's packs, at the prices the table gives it.</summary>
    private static StoreCatalogue SandboxCatalogue() =>
        new(Content.PriceTable.Packs.Select(static p => p.StoreEntry));

    /// <summary>The service of that kind, registering the stand-ins first if nobody did.</summary>
    public static T Get<T>(World world) where T : class
    {
        Ensure(world);
        return world.Services.GetRequired<T>();
    }

    private static IResources DefaultResources(GameOptions? options)
    {
        var assets = options is { AssetsDirectory.Length: > 0 } ? options.AssetsDirectory : FindAssets();
        return assets is null ? new MemoryResources() : new FileResources(Path.Combine(assets, ResourcesFolder));
    }

    /// <summary>Without a given assets folder (tests), the repository's, found above the program.</summary>
    private static string? FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, ResourcesFolder))) return candidate;
        }
        return null;
    }

    private sealed class Marker;
}
