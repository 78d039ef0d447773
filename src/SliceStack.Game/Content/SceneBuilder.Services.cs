using System.Numerics;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.Core;
using SliceStack.Game.Services;
using SliceStack.Game.Services.IAP;
using SliceStack.Game.Services.Publisher;

namespace SliceStack.Game.Content;

// Start-up settings and the input gate, the store, the leaderboard, the event services and the publisher's SDK.
public static partial class SceneBuilder
{
    private static void BuildServices(SceneContext scene)
    {
        var world = scene.World;
        var startUp = world.CreateObject("StartUp");
        startUp.AddComponent<IntializeDataScript>();
        startUp.AddComponent<SceneLoader>();

        var services = world.CreateObject("Services");
        services.AddComponent<FacebookHandler>();
        services.AddComponent<CustomScriptOfGameAnalytics>();
        services.AddComponent<LeaderboardManager>();

        scene.Purchaser = world.CreateObject("IAP").AddComponent<Purchaser>();

        world.CreateObject("TrelSdk").AddComponent<TrelSdk>();

        // The attribution display: its lines go to the log; its canvas stays off, as a debug line over the
        // menu is nothing a player should read.
        var display = world.CreateObject("TestAttribution");
        display.AddComponent(new Canvas { SortOrder = 900 }).Enabled = false;
        var line = world.CreateObject("ScrollText", display.Transform);
        var rect = line.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0, 16);
        rect.SizeDelta = new Vector2(-40, 120);
        var text = line.AddComponent(new Text
        {
            FontSize = 28f,
            Color = new Color(1f, 1f, 1f, 0.6f),
            Alignment = TextAlign.LowerLeft,
        });
        display.AddComponent(new TestAttribution { m_ScrollText = text });
    }

    /// <summary>Hands the shop's price labels to the purchaser, and its outcomes to the shop's note.</summary>
    private static void WireServices(SceneContext scene)
    {
        scene.Purchaser.packPriceLabels.AddRange(scene.PackPriceLabels);
        scene.Purchaser.Credited += scene.ShopScreen.SayCredited;
        scene.Purchaser.NothingRestored += scene.ShopScreen.SayNothingRestored;
    }
}
