/*
 * Checks what happens between the creation of the scene and the end of the splash: when the UI
 * starts to react, how the menu's logo appears, and which device settings and sign-in calls are
 * made. The splash length is given in frames, and zero means it is over at creation. For the input
 * tests, AddLockedUi adds an inactive event system and a full-screen button, and hands the event
 * system to WeaponRandomBuy. Clicks on that button then show whether the gate is open.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Platform.Services.GameServices;
using SliceStack.Engine.UI;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Services;

/// <summary>
/// Shares its collection with the other tests that build a ServiceScene, so they do not run at the
/// same time and replace each other's static instances.
/// </summary>
[Collection(nameof(ServiceScene))]
public sealed class StartUpTests
{
    /// <summary>A UI event system (inactive, as the scene holds it) with one full-screen button.</summary>
    private static (GameObject EventSystem, Func<int> Clicks) AddLockedUi(ServiceScene scene)
    {
        var clicks = 0;
        GameObject es = null!;
        scene.World.Build(w =>
        {
            es = w.CreateObject("EventSystem");
            es.AddComponent<EventSystem>();
            es.SetActive(false);
            var canvas = w.CreateObject("Canvas");
            // Above every screen of the scene, so the click reaches this button.
            canvas.AddComponent<Canvas>().SortOrder = 1000;
            var b = w.CreateObject("Button", canvas.Transform);
            b.AddComponent<RectTransform>().Stretch();
            b.AddComponent<Image>();
            b.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        // The scene must exist before this, because the instance belongs to it. From here on the
        // tests watch for this object to become active.
        WeaponRandomBuy.Instance.eventSystem = es;
        // A function and not a number, since the clicks happen after this method has returned.
        return (es, () => clicks);
    }

    [Fact]
    public void With_the_splash_over_at_creation_the_gate_opens_on_the_first_frame_without_a_fault()
    {
        using var scene = new ServiceScene(splashFrames: 0);
        var (es, clicks) = AddLockedUi(scene);
        // Even without a splash the gate is still closed at creation; the first step opens it.
        Assert.False(es.ActiveSelf);
        scene.Step();
        Assert.True(es.ActiveSelf);
        scene.Input.Click(100, 100);
        scene.Step(3);
        Assert.Equal(1, clicks());
    }

    [Theory]
    [InlineData(30, true)] // under the splash: the splash hands its own logo over at the menu's
    [InlineData(0, false)] // no splash: the logo pops open with the menu
    public void The_menus_logo_is_at_rest_from_its_first_frame_only_under_the_splash(int splashFrames, bool atRest)
    {
        using var scene = new ServiceScene(splashFrames: splashFrames);
        scene.Step();
        var logo = scene.World.Objects.Select(o => o.GetComponent<ScreenMainMenu>()).First(m => m is not null)!.logoAnim;
        // Compared in both directions: without a splash the logo must not be at full size, nor
        // fully opaque, on its first frame.
        Assert.Equal(atRest, logo.Transform.LocalScale == Vector2.One);
        Assert.Equal(atRest, logo.GetComponent<CanvasGroup>()!.Alpha == 1f);
    }

    [Fact]
    public void While_the_splash_shows_the_UI_does_not_react_and_from_its_end_it_does()
    {
        using var scene = new ServiceScene(splashFrames: 30);
        var (es, clicks) = AddLockedUi(scene);
        // With the three steps after the click this makes 13 of the 30 splash frames, so the click
        // falls well inside the splash.
        scene.Step(10);
        scene.Input.Click(100, 100);
        scene.Step(3);
        Assert.False(es.ActiveSelf);
        Assert.Equal(0, clicks());
        while (!scene.World.Platform.IsSplashFinished) scene.Step();
        // No extra step after the loop: the gate must open in the same step in which the splash
        // ends.
        Assert.True(es.ActiveSelf);
        scene.Input.Click(100, 100);
        scene.Step(3);
        // One and not two: the click made under the splash was dropped, not kept for later.
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Device_settings_ask_for_60_fps_no_sleep_and_portrait_only_and_the_player_signs_in()
    {
        var services = new RecordingGameServices();
        using var scene = new ServiceScene(w => w.Services.Register<IGameServices>(services));
        Assert.Equal(60, scene.Platform.TargetFrameRate);
        Assert.Equal(-1, scene.Platform.SleepTimeout);
        // Still allowed at creation, which shows that the first step is what turns it off below.
        Assert.True(scene.Platform.AutorotateToLandscapeLeft);
        scene.Step();
        Assert.False(scene.Platform.AutorotateToPortraitUpsideDown);
        Assert.False(scene.Platform.AutorotateToLandscapeLeft);
        Assert.False(scene.Platform.AutorotateToLandscapeRight);
        // The whole list is compared, so a call that is missing, repeated or out of order fails.
        Assert.Equal(["DebugLogEnabled=True", "Activate", "Authenticate"], services.Calls);
        Assert.Same(services, scene.World.Services.Get<Social>()!.Active);
        services.AnswerAuthentication(false);
        Assert.Single(scene.Logged("Authentication failed"));
    }
}
