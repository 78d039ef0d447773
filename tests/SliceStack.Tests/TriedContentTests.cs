/*
 * Checks the lookup of a theme by id and of a knife by "list:number", then the use of both in a
 * game. TriedContent returns a pair in which either the item or the error is null, and the
 * theories drive it with the whole catalogue and with near misses. One test passes bad values to
 * the executable to see its exit code and error line. The last saves other choices first, plays a
 * host with the tried theme and knife, and then checks the sprites seen, the saved choices and the
 * replays, in that order.
 */
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.Replays;
using SliceStack.Game.Content;
using SliceStack.Game.Core;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Replays;
using SliceStack.Game.Themes;
using SliceStack.Game.Weapons;

namespace SliceStack.Tests;

/// <summary>--theme and --knife: found in the catalogues, refused with the choices, tried without touching what was saved.</summary>
public sealed class TriedContentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("slicestack-tried-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> ThemeIds() => new(ThemeCatalogue.Themes.Select(static t => t.Id));

    /// <summary>
    /// One case per knife in the catalogue, so a knife added there is tested without a change here.
    /// </summary>
    public static TheoryData<int, int> Knives()
    {
        var data = new TheoryData<int, int>();
        foreach (var list in WeaponCatalogue.ListNumbers)
            foreach (var entry in WeaponCatalogue.ListOf(list)) data.Add(list, entry.Number);
        return data;
    }

    [Theory]
    [MemberData(nameof(ThemeIds))]
    public void Every_theme_of_the_catalogue_is_found_by_its_id(string id)
    {
        var (theme, error) = TriedContent.Theme(id);
        Assert.Null(error);
        // Same asks for the catalogue's own object, not an equal one, and Single fails if two
        // themes share an id.
        Assert.Same(ThemeCatalogue.Themes.Single(t => t.Id == id), theme);
    }

    [Theory]
    [MemberData(nameof(Knives))]
    public void Every_knife_of_the_catalogue_is_found_by_its_list_and_number(int list, int number)
    {
        var (knife, error) = TriedContent.Knife($"{WeaponCatalogue.ListName(list)}:{number}");
        Assert.Null(error);
        // Indexing by the number also holds the catalogue to a rule: an entry's Number is its
        // position in its list, so number 3 must be the entry at index 3.
        Assert.Same(WeaponCatalogue.ListOf(list)[number], knife);
    }

    /// <summary>
    /// The near misses show that the match is exact: another case, a trailing space, an empty text
    /// or a path around a real id are all refused.
    /// </summary>
    [Theory]
    [InlineData("pizza")]
    [InlineData("Candy")]
    [InlineData("candy ")]
    [InlineData("")]
    [InlineData("../themes/candy")]
    [InlineData("themes/candy")]
    public void An_unknown_theme_is_refused_naming_every_theme(string id)
    {
        var (theme, error) = TriedContent.Theme(id);
        Assert.Null(theme);
        Assert.NotNull(error);
        Assert.Contains($"'{id}'", error, StringComparison.Ordinal);
        Assert.All(ThemeCatalogue.Themes, t => Assert.Contains(t.Id, error, StringComparison.Ordinal));
    }

    /// <summary>
    /// The number must be plain digits: a sign, a space or a second colon is refused. The last row
    /// is larger than an int can hold and must come back as an error, not as an overflow exception.
    /// </summary>
    [Theory]
    [InlineData("coin")]
    [InlineData("coin:")]
    [InlineData(":1")]
    [InlineData("coin:-1")]
    [InlineData("coin:+1")]
    [InlineData("coin: 1")]
    [InlineData("coin:1:2")]
    [InlineData("Coin:1")]
    [InlineData("gold:1")]
    [InlineData("wheel:1")]
    [InlineData("diamond:99999999999")]
    public void An_unknown_knife_is_refused_naming_every_list_and_its_numbers(string text)
    {
        var (knife, error) = TriedContent.Knife(text);
        Assert.Null(knife);
        Assert.NotNull(error);
        // The message gives the range of each list with its last valid number: a list of 12 knives
        // reads 0..11.
        Assert.All(WeaponCatalogue.ListNumbers, l =>
            Assert.Contains($"{WeaponCatalogue.ListName(l)}:0..{WeaponCatalogue.ListOf(l).Count - 1}", error, StringComparison.Ordinal));
    }

    [Fact]
    public void A_knife_one_past_the_end_of_its_list_is_refused()
    {
        // Numbers start at 0, so Count is the first one that is not valid.
        foreach (var list in WeaponCatalogue.ListNumbers)
            Assert.Null(TriedContent.Knife($"{WeaponCatalogue.ListName(list)}:{WeaponCatalogue.ListOf(list).Count}").Knife);
    }

    [Theory]
    [InlineData("--theme", "pizza", "no theme 'pizza'")]
    [InlineData("--knife", "coin:99", "no knife 'coin:99'")]
    public void The_game_refuses_an_unknown_theme_or_knife_in_one_line_with_exit_code_2(string option, string value, string says)
    {
        var (code, error) = GameProcess.Run("--headless", "--frames", "10", "--data-dir", _folder, option, value);

        Assert.Equal(2, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(says, line, StringComparison.Ordinal);
        // The refusal comes before anything is written to the data folder.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    private string PrefsPath => Path.Combine(_folder, GameWorldFactory.PrefsFileName);

    /// <summary>
    /// Reads the choice of theme and knife and the unlock of every knife from disk through a
    /// FilePrefs of its own, so it sees what was really saved and not what a host holds in memory.
    /// Call it only while no host is open on the folder.
    /// </summary>
    private Dictionary<string, int> SavedChoices()
    {
        using var prefs = new FilePrefs(PrefsPath, new Log(new MemoryLogSink()));
        var keys = new List<string> { PrefKeys.ThemeNumber, PrefKeys.WeaponList, PrefKeys.WeaponNumber };
        foreach (var list in WeaponCatalogue.ListNumbers)
            keys.AddRange(WeaponCatalogue.ListOf(list).Select(e => WeaponKeys.UnlockKey(list, e.Number)!));
        return keys.ToDictionary(k => k, k => prefs.GetInt(k));
    }

    [Fact]
    public void A_tried_theme_and_knife_are_in_use_for_the_run_and_its_replays_and_the_saved_choices_and_unlocks_stay_as_they_were()
    {
        // The candy's product draws from the game's random numbers, so a replay that forgot the theme would part from the run.
        var number = ThemeCatalogue.Themes.Select((t, i) => (t, i)).First(p => p.t.CreateAction() is CandyAction).i;
        var theme = ThemeCatalogue.Themes[number];
        var knife = WeaponCatalogue.Diamond[1];
        using (var saved = new FilePrefs(PrefsPath, new Log(new MemoryLogSink())))
        {
            // The saved choices must differ from the tried ones, or a leak between them would go
            // unseen. The next theme is taken, wrapping round: with 5 themes, 4 becomes 0. The
            // saved knife likewise comes from the coin list, the tried one from the diamonds.
            saved.SetInt(PrefKeys.ThemeNumber, (number + 1) % ThemeCatalogue.Themes.Count);
            saved.SetInt(PrefKeys.WeaponList, WeaponKeys.CoinList);
            saved.SetInt(PrefKeys.WeaponNumber, 3);
            saved.SetInt(WeaponKeys.UnlockKey(WeaponKeys.CoinList, 3)!, WeaponKeys.Unlocked);
            // Saved and closed before the host opens the same file, which then starts from these
            // choices.
            saved.Save();
        }
        var before = SavedChoices();

        var host = GameWorldFactory.Create(
            new AppOptions { Headless = true, Autoplay = true, DataDirectory = _folder, Theme = theme, Knife = knife },
            w => new HeadlessPlatform(HeadlessRunner.SplashFrames, () => w.Time.FrameCount),
            input: null, audioSink: null, realClock: false, screenWidth: 540, screenHeight: 960);
        var knivesSeen = new HashSet<string>();
        using (host)
        {
            // Objects are looked through after each frame, so a knife shown only briefly with
            // another picture is still caught.
            for (var i = 0; i < 7200; i++)
            {
                host.World.Step(HeadlessRunner.FrameTime);
                foreach (var o in host.World.Objects)
                {
                    // A knife object without a sprite at that moment is passed over.
                    if (o.GetComponent<KnifeScript>() is not null && o.GetComponentInChildren<SpriteRenderer>() is { Sprite: { } picture })
                        knivesSeen.Add(picture.Key);
                }
            }
            Assert.Equal(number, ThemeManager.Instance.CurrentThemeNumber);
            Assert.True(ThemeManager.Instance.themeItems[number].themeItem!.ActiveSelf);
            // Exactly one key: the tried knife was seen, and the saved one never was.
            Assert.Equal([knife.SpriteKey], knivesSeen);
            Assert.True(LevelChanger.Instance.scoreHandler.score > 0, "the bot played");
        }

        // The host is declared outside the using so that its exit code can be read after disposal.
        Assert.Equal(0, host.ExitCode);
        Assert.Equal(before, SavedChoices());
        var replays = Directory.GetFiles(Path.Combine(_folder, ReplayStore.FolderName), "run-*");
        Assert.NotEmpty(replays);
        foreach (var file in replays)
        {
            var replay = RunReplay.Load(ReplayFile.ReadFile(file));
            // The simulation is given the file alone, not the options, so the theme and knife of
            // the run can only come from the recording.
            using var sim = new RunReplay(replay, new Log(new MemoryLogSink()));
            Assert.Empty(replay.Record.Result.Differences(sim.RunToEnd()));
        }
    }
}
