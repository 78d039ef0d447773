using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Game.Core;
using SliceStack.Game.Daily;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Themes;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Replays;

/// <summary>Takes the state that shapes a run from a world as the run begins, and puts it into another.</summary>
public static class RunSnapshot
{
    public static RunRecord Capture(World world, in InputFrame held)
    {
        var changer = LevelChanger.Instance;
        var score = changer.scoreHandler;
        var (x, y, z, w) = world.Random.State;
        var settings = Settings.SettingsSetup.Of(world);
        var daily = DailyRun.Of(world);
        return new RunRecord
        {
            GameVersion = RunRules.GameVersion,
            Rules = RunRules.Fingerprint,
            Started = DateTimeOffset.UtcNow,
            Prefs = PrefsInUse(world),
            Random = [x, y, z, w],
            TickBase = world.Time.TickBase,
            StartFrame = world.Time.FrameCount,
            StartTime = world.Time.TimeAsDouble,
            Score = score.score,
            HighScore = score.highScore,
            Coins = score.coins,
            Diamonds = score.diamonds,
            RotationCounter = changer.levelHandler.rotationCounter,
            DailyOn = daily.IsOn,
            DailyFreshTry = daily.FreshTry,
            DailyToday = daily.Today.DayNumber,
            DailyDate = daily.Date.DayNumber,
            DailyLevel = daily.Level,
            DailyLifeUsed = daily.LifeUsed,
            PointerX = held.PointerAt.X,
            PointerY = held.PointerAt.Y,
            InputFlags = held.WithoutEdges().Flags,
            KeysHeld = held.KeysHeld,
            Keys = [.. Settings.KeyBindings.Actions.Select(a => settings.Keys[a].ToString())],
            ReducedMotion = settings.ReducedMotion,
            ReducedFlashing = settings.ReducedFlashing,
            PadHeld = held.PadHeld,
            StickX = held.Stick.X,
            StickY = held.Stick.Y,
            ScreenWidth = held.ScreenWidth,
            ScreenHeight = held.ScreenHeight,
        };
    }

    /// <summary>
    /// The saved prefs, but for a theme or knife the start was given to try (--theme, --knife): those are
    /// in use unsaved, and the run is replayed with what it was played with.
    /// </summary>
    private static Dictionary<string, int> PrefsInUse(World world)
    {
        var prefs = new Dictionary<string, int>(world.Prefs.Snapshot(), StringComparer.Ordinal);
        var themes = ThemeManager.Instance;
        if (themes.themeForThisStart is not null) prefs[PrefKeys.ThemeNumber] = themes.CurrentThemeNumber;
        if (WeaponRandomBuy.Instance.GetComponent<WeaponSelection>() is { knifeForThisStart: not null } knives)
        {
            prefs[PrefKeys.WeaponList] = knives.SelectedList;
            prefs[PrefKeys.WeaponNumber] = knives.SelectedNumber;
        }
        return prefs;
    }

    /// <summary>The held input the run began with, and the size of the view.</summary>
    public static InputFrame StartInput(RunRecord r) => new()
    {
        PointerAt = new(r.PointerX, r.PointerY),
        Flags = r.InputFlags,
        KeysHeld = r.KeysHeld,
        PadHeld = r.PadHeld,
        Stick = new(r.StickX, r.StickY),
        ScreenWidth = r.ScreenWidth,
        ScreenHeight = r.ScreenHeight,
    };

    /// <summary>
    /// Puts the in-memory state of the run's start into a world built from its prefs; the clock is set
    /// one step before the start, as the step that follows is the one the run began in.
    /// </summary>
    public static void Apply(World world, RunRecord r)
    {
        world.ResumeClockAt(r.StartFrame - 1, r.StartTime - FixedStepClock.StepSeconds);
        world.Random.State = (r.Random[0], r.Random[1], r.Random[2], r.Random[3]);
        var changer = LevelChanger.Instance;
        var score = changer.scoreHandler;
        score.score = r.Score;
        score.highScore = r.HighScore;
        score.coins = r.Coins;
        score.diamonds = r.Diamonds;
        changer.levelHandler.rotationCounter = r.RotationCounter;
        // The replay's world keeps its settings in memory: the run's own, nothing of the player's file.
        var settings = Settings.SettingsSetup.Of(world);
        settings.ReducedMotion = r.ReducedMotion;
        settings.ReducedFlashing = r.ReducedFlashing;
        var keys = new Dictionary<Settings.BindableAction, Key>();
        for (var i = 0; i < r.Keys.Length && i < Settings.KeyBindings.Actions.Length; i++)
            if (Enum.TryParse<Key>(r.Keys[i], out var key) && Enum.IsDefined(key)) keys[(Settings.BindableAction)i] = key;
        settings.Keys.Load(keys);
        if (r.DailyOn) DailyRun.Of(world).Resume(r.DailyFreshTry, DateOnly.FromDayNumber(r.DailyDate), r.DailyLevel, r.DailyLifeUsed);
    }

    /// <summary>The clock a replay's world goes by: the date the run was played on, for the day's run and the streak.</summary>
    public static Func<DateTimeOffset> Clock(RunRecord r)
    {
        var today = new DateTimeOffset(DateOnly.FromDayNumber(r.DailyToday).ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);
        return () => today;
    }
}
