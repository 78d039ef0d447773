/*
 * Follows a theme through the running game: chosen on its screen, shown when a sub-level is
 * cleared, and told of each cut. The screen test clicks real buttons through UiDriver; the others
 * call ThemeScene.Start, which saves the theme's number, starts a run and steps one frame.
 * ClearSubLevel then cuts what is on screen and runs the closing show. Where the question is which
 * cuts reach the theme, a RecordingAction takes the place of the theme's own action after the
 * start.
 */
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Tests.UI;
using SliceStack.Game.Themes;
using SliceStack.Game.UI;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.UI.SelectTheme;

namespace SliceStack.Game.Tests.Themes;

/// <summary>
/// Theme numbers are positions in the catalogue and several cases name them outright, so reordering
/// the catalogue changes which theme those cases test.
/// </summary>
public sealed class ThemeFlowTests
{
    /// <summary>
    /// Taken from the catalogue, so a theme added there is covered without a new row.
    /// </summary>
    public static TheoryData<int> ThemeNumbers() => new(Enumerable.Range(0, ThemeCatalogue.Themes.Count));

    /// <summary>
    /// Keeps only the ids passed to DoActions and ignores the rest, so a test can count reports
    /// without a product being changed.
    /// </summary>
    private sealed class RecordingAction : ThemeAction
    {
        public List<int> Reports { get; } = new();
        public override void SetValue(int uniqueID) { }
        public override void DoActions(int uniqueID) => Reports.Add(uniqueID);
        public override void Reset() { }
        public override void SubLevelCompleteAnimation() { }
    }

    [Theory]
    [MemberData(nameof(ThemeNumbers))]
    public void Choosing_a_theme_on_its_screen_saves_it_shows_its_pictures_and_goes_home(int theme)
    {
        var count = ThemeCatalogue.Themes.Count;
        // The starting theme must differ from the one to be chosen, because the button of the
        // theme in use is off and could not be clicked. With five themes, 0 starts from 2 and 4
        // starts from 1.
        var before = (theme + 2) % count;
        using var ui = new UiDriver(new Dictionary<string, int> { ["ThemeNumber"] = before });
        ui.Settle();
        ui.Click(ui.Named(ui.Screen<ScreenMainMenu>(), "Themes"));
        ui.Game.StepSeconds(0.7f);
        var screen = ui.Screen<ScreenSelectTheme>();
        ui.Settle();
        Assert.False(ui.Named(screen, "Theme" + before).GameObject.ActiveSelf);

        ui.Click(ui.Named(screen, "Theme" + theme));
        ui.Game.Step();

        var manager = ThemeManager.Instance;
        var definition = ThemeCatalogue.Themes[theme];
        Assert.Equal(theme, ui.Game.Prefs.GetInt("ThemeNumber"));
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        // Pictures are compared by key, built from the chosen definition. The complete pictures
        // count from 1 while the list counts from 0, hence i + 1 below.
        Assert.Equal(definition.SpriteKey("background"), manager.backgroundImgRef!.Sprite!.Key);
        Assert.Equal(definition.SpriteKey("complete_small"), manager.smallImageInLvlComplScreen!.Sprite!.Key);
        for (var i = 0; i < manager.imagesToChange.Count; i++)
            Assert.Equal(definition.SpriteKey($"complete_{i + 1}"), manager.imagesToChange[i].Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite!.Key);
        // Its own button is off (it is in use), the one of the theme before is back.
        Assert.False(ui.Named(screen, "Theme" + theme).GameObject.ActiveSelf);
        Assert.True(ui.Named(screen, "Theme" + before).GameObject.ActiveSelf);
        // Exactly one theme's object may be active, so the old one must have been switched off as
        // well.
        for (var t = 0; t < count; t++) Assert.Equal(t == theme, manager.themeItems[t].themeItem!.ActiveSelf);
    }

    /// <summary>Cuts every item of the sub-level on screen and steps through the end-of-sub-level show.</summary>
    private static void ClearSubLevel(GameScene game, Action? eachFrame = null)
    {
        // DoOnHit cuts the items directly, with no knife thrown. The callback runs after each of
        // the 100 steps, so a caller sees the state every frame ends with.
        foreach (var item in game.UncutItems()) item.DoOnHit();
        for (var f = 0; f < 100; f++)
        {
            game.Step();
            eachFrame?.Invoke();
        }
    }

    /// <summary>
    /// The picture is (level - 1) % 5 + 1. Level 7 gives 6 % 5 + 1 = 2, level 10 gives 9 % 5 + 1 =
    /// 5, and level 16 starts the cycle again at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "complete_1")]
    [InlineData(1, 5, "complete_5")]
    [InlineData(3, 7, "complete_2")]
    [InlineData(0, 9, "complete_4")]
    [InlineData(2, 10, "complete_5")]
    [InlineData(1, 13, "complete_3")]
    [InlineData(1, 16, "complete_1")]
    public void A_cleared_sub_level_shows_the_product_of_the_level_in_its_cycle_of_five(int theme, int level, string picture)
    {
        using var game = ThemeScene.Start(theme, level: level);
        var display = ThemeScene.Entry(theme).subLevelAnimationRef!;
        ClearSubLevel(game);
        Assert.True(display.ActiveSelf);
        Assert.Equal(ThemeCatalogue.Themes[theme].SpriteKey(picture), display.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Key);
    }

    /// <summary>
    /// In the cycle of five these levels would show two different pictures, so a display that
    /// followed it could not keep its own on both.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_veggie_display_keeps_its_own_picture_on_every_level(int level)
    {
        using var game = ThemeScene.Start(4, level: level);
        var display = ThemeScene.Entry(4).subLevelAnimationRef!;
        // Taken before the clearing and compared by reference afterwards, so even another sprite
        // with an equal key would fail.
        var own = display.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite;
        ClearSubLevel(game);
        Assert.True(display.ActiveSelf);
        Assert.Same(own, display.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Theory]
    [InlineData(0, "FinalAnim")]
    [InlineData(1, "Play")]
    [InlineData(3, "FinalAnim")]
    [InlineData(4, "FinalAnim")]
    public void A_cleared_sub_level_plays_its_products_closing_animation(int theme, string clip)
    {
        using var game = ThemeScene.Start(theme);
        var container = ThemeScene.Entry(theme).themeItem!.GetComponent<Animator>()!;
        var display = ThemeScene.Entry(theme).subLevelAnimationRef!;
        var played = new List<string>();
        // Cuts may bounce the product too; what counts is what plays once the sub-level is over.
        ClearSubLevel(game, () =>
        {
            // A name is added only when it differs from the last one, so a clip running for many
            // frames counts once, while a second clip, or a return to the first, adds an entry and
            // fails the test.
            if (display.ActiveSelf && container.IsPlaying && container.Current?.Name is { } name && (played.Count == 0 || played[^1] != name)) played.Add(name);
        });
        Assert.Equal([clip], played);
    }

    [Fact]
    public void Items_cleared_away_by_a_lost_run_do_not_reach_the_theme()
    {
        using var game = ThemeScene.Start(1);
        var recorder = new RecordingAction();
        // Replaced after the start, so the scene was built with the real action and only later
        // cuts reach the recorder.
        ThemeScene.Entry(1).themeScriptable.themeAction = recorder;
        game.StepSeconds(0.5f);
        // One item cut and reported, so the recorder does hear the items it is told of.
        game.UncutItems()[0].DoOnHit();
        game.StepSeconds(1f);
        Assert.Single(recorder.Reports);
        var left = game.UncutItems().Count;
        // Without items left over, losing the run would clear nothing away and the next check
        // would prove nothing.
        Assert.True(left > 0);

        game.LoseRun();
        Assert.Single(recorder.Reports);
        Assert.DoesNotContain(game.UncutItems(), i => i.IsAlive());
    }

    [Fact]
    public void While_the_game_quits_cuts_move_nothing_on_and_a_lost_knife_is_no_miss()
    {
        using var game = ThemeScene.Start(1);
        var recorder = new RecordingAction();
        ThemeScene.Entry(1).themeScriptable.themeAction = recorder;
        game.StepSeconds(0.5f);
        // Kept from before the flag is set, to show later that the cuts did not move the progress.
        var fill = game.Changer.ProgressFill;

        game.Changer.isAppQuit = true; // what the quit hook leaves set while the scene goes
        // With the colliders off, the thrown knife finds nothing to hit and is lost, which would
        // otherwise be a miss. DoOnHit below needs no collider, so the cuts still happen.
        foreach (var item in game.UncutItems()) item.GetComponent<Engine.Physics.Collider2D>()!.Enabled = false;
        game.Tap();
        foreach (var item in game.UncutItems()) item.DoOnHit();
        game.StepSeconds(3f);

        Assert.Empty(game.Events("miss"));
        Assert.Empty(recorder.Reports);
        Assert.Equal(fill, game.Changer.ProgressFill);
        Assert.Empty(game.Events("sublevel_cleared"));
        // The one event is from the start of the run; a second would mean that the cuts had
        // brought on the next sub-level.
        Assert.Single(game.Events("sublevel_built"));
        Assert.False(game.State.isGameOver);
    }

    [Fact]
    public void The_quit_hook_sets_the_quitting_flag()
    {
        using var game = ThemeScene.Start(1);
        Assert.False(game.Changer.isAppQuit);
        // The quit test above sets the flag by hand; this shows that shutting the world down
        // really sets it, and that it is clear during a normal run.
        game.World.Shutdown();
        Assert.True(game.Changer.isAppQuit);
    }
}
