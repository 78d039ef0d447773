/*
 * Feeds the game saved data that is broken in one of two ways and checks that it still plays.
 * Damaged builds files that cannot be read as prefs, while OutOfRange lists single keys whose
 * values make no sense inside a readable file. Both theories put their file at PrefsPath before
 * calling Play, because the store has to meet it when it opens. Play runs the bot on a real world,
 * fails on the first bad frame and hands back the log, the store and the throw count. AssertPlayed
 * then checks what both theories have in common, and the folder shows whether a file was set
 * aside.
 */
using System.Text;
using SliceStack.Bots;
using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;
using SliceStack.Game.Core;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Tests.Robustness;

/// <summary>
/// Whatever a player's prefs file holds, the game starts, says what it found, keeps a damaged file
/// aside and plays: the real file store and the bot's clicks, for a minute of game time.
/// </summary>
public sealed class BadSavedDataTests : IDisposable
{
    /// <summary>
    /// 3,600 steps of GameScene.Dt, enough for the bot to reach the ten throws that AssertPlayed
    /// demands.
    /// </summary>
    private const int PlayFrames = 60 * 60;

    /// <summary>
    /// xUnit makes a new instance for each case, so the GUID gives each case its own folder and no
    /// set-aside file from one case can be counted in another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "slicestack-bad-" + Guid.NewGuid().ToString("N"));
    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public BadSavedDataTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string> DamagedFiles() => new()
    {
        "empty", "truncated", "binary garbage", "json array", "json of the wrong shape", "values not numbers", "huge",
        "high bit flipped in a key name",
    };

    /// <summary>
    /// Returns the bytes without leaving them on disk. The two kinds made from a good save write it
    /// at PrefsPath first, read it back and clear the folder, so the caller starts with nothing but
    /// the bytes it writes itself.
    /// </summary>
    private byte[] Damaged(string kind)
    {
        switch (kind)
        {
            case "empty": return [];
            case "truncated":
                WriteValid(new Dictionary<string, int> { ["PlayerLevel"] = 4, ["Coin"] = 70 });
                var whole = File.ReadAllBytes(PrefsPath);
                File.Delete(PrefsPath);
                foreach (var f in Directory.GetFiles(_dir)) File.Delete(f); // no backup to fall back on
                // Keeps the first two thirds, rounded down: a 100-byte file is cut to 66 bytes,
                // which loses the closing braces.
                return whole[..(whole.Length * 2 / 3)];
            case "binary garbage":
                var junk = new byte[4096];
                // The fixed seed gives the same 4,096 bytes on each run, so a failure can be
                // repeated.
                new System.Random(5).NextBytes(junk);
                return junk;
            case "json array": return Encoding.UTF8.GetBytes("[1, 2, 3]");
            case "json of the wrong shape": return Encoding.UTF8.GetBytes("{\"player\": {\"level\": 3}, \"coins\": [1, 2]}");
            case "values not numbers": return Encoding.UTF8.GetBytes("{\"format\": 1, \"values\": {\"Coin\": \"lots\", \"PlayerLevel\": null}}");
            case "huge":
                var sb = new StringBuilder("{\"format\": 1, \"values\": {");
                // The shift binds tighter than the comparison, so keys are added until the text
                // passes 3,145,728 characters. The final "x" entry takes up the trailing comma and
                // leaves well-formed JSON, so bulk is what this case tests, not syntax.
                for (var i = 0; sb.Length < 3 << 20; i++) sb.Append("\"Key").Append(i).Append("\": ").Append(i).Append(", ");
                return Encoding.UTF8.GetBytes(sb.Append("\"x\": 0}}").ToString());
            case "high bit flipped in a key name":
                WriteValid(new Dictionary<string, int> { ["PlayerLevel"] = 4, ["Coin"] = 70 });
                var file = File.ReadAllBytes(PrefsPath);
                foreach (var f in Directory.GetFiles(_dir)) File.Delete(f);
                // The index points at the opening quote, so adding 2 lands on the 'o' of Coin.
                // Flipping the top bit turns 0x6F into 0xEF, which opens a three-byte UTF-8
                // sequence that the following 'i' cannot continue. The JSON structure around it
                // stays intact; only the text encoding is broken.
                file[Encoding.UTF8.GetString(file).IndexOf("\"Coin\"", StringComparison.Ordinal) + 2] ^= 0x80;
                return file;
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_logged_kept_aside_and_the_game_plays_from_defaults(string kind)
    {
        var damaged = Damaged(kind);
        File.WriteAllBytes(PrefsPath, damaged);

        var (sink, prefs, throws) = Play();

        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unreadable", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"));
        // The set-aside copy must match byte for byte, so a player's data could still be recovered
        // from it.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        AssertPlayed(prefs, throws);
        // Opens a second store on the same path, so the value comes from disk and not from the
        // memory of the store the game used.
        Assert.True(new FilePrefs(PrefsPath, new Log(new MemoryLogSink())).GetInt(PrefKeys.SeedLevel) != 0, "a good file replaced the bad one");
    }

    /// <summary>
    /// Gives each of the 21 keys two bad values and adds four overflow cases, 46 in all.
    /// </summary>
    public static TheoryData<string, int> OutOfRange()
    {
        var data = new TheoryData<string, int>();
        string[] keys =
        [
            "Level0", "Level1", "Level2", "Level3", "Level4", "ThemeNumber", "WeaponList", "WeaponNumber",
            "PlayerLevel", "CurrentScore", "HighScore", "Coin", "Diamonds", "Life", "Sound", "vib",
            "SeedLevel", "SeedCandy", "SeedRotate", "WeaponCoinList3", "WeaponDiamondList0",
        ];
        foreach (var key in keys)
        {
            data.Add(key, -1);
            // Keys starting with Level or Weapon, and ThemeNumber, get 99, a positive value that
            // is too high. The rest get the lowest int. SeedLevel starts with Seed, so it falls in
            // the second group.
            data.Add(key, key.StartsWith("Level", StringComparison.Ordinal) || key.StartsWith("Weapon", StringComparison.Ordinal) || key == "ThemeNumber" ? 99 : int.MinValue);
        }
        // At the top of the int range a single further gain in unchecked arithmetic wraps to a
        // negative number, which the currency check in Play would catch for coins and diamonds.
        data.Add("PlayerLevel", int.MaxValue);
        data.Add("HighScore", int.MaxValue);
        data.Add("Coin", int.MaxValue);
        data.Add("Diamonds", int.MaxValue);
        return data;
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_its_range_does_not_stop_the_game(string key, int value)
    {
        // A level part way through, so the pattern keys are read on the first sub-level.
        var saved = GameScene.SavedLevel(3);
        saved[key] = value;
        WriteValid(saved);

        var (_, prefs, throws) = Play();

        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.bad-*")); // the file itself was sound
        AssertPlayed(prefs, throws);
    }

    /// <summary>
    /// Saves through the real store, so the file has whatever layout FilePrefs itself writes and
    /// the tests need not know it.
    /// </summary>
    private void WriteValid(IReadOnlyDictionary<string, int> values)
    {
        var prefs = new FilePrefs(PrefsPath, new Log(new MemoryLogSink()));
        foreach (var (k, v) in values) prefs.SetInt(k, v);
        prefs.Save();
    }

    /// <summary>Starts the game on the folder and lets the bot play; a logged exception fails the test.</summary>
    private (MemoryLogSink Sink, FilePrefs Prefs, int Throws) Play()
    {
        var sink = new MemoryLogSink();
        var log = new Log(sink);
        var prefs = new FilePrefs(PrefsPath, log);
        var world = new World(new WorldOptions
        {
            Log = log,
            Prefs = prefs,
            Platform = new HeadlessPlatform(0),
            Input = new AutoplayBot(seed: 3, missProbability: 0.2f),
            Seed = 3,
        });
        var trace = new GameTrace(world, new MemoryStream());
        var throws = 0;
        // Counts throws from the trace's own events, which shows that the bot was really playing
        // and not stuck on a screen.
        trace.Written += e => { if (e == "throw") throws++; };
        world.Services.Register(trace);
        GameSetup.Install(world, new GameOptions());
        for (var i = 0; i < PlayFrames; i++)
        {
            world.Step(GameScene.Dt);
            // Checked after each step, so the failure comes at the first frame that logged an
            // exception and carries the logged errors with it.
            if (world.Log.ExceptionCount > 0)
                throw new Xunit.Sdk.XunitException("Exception logged:\n" + string.Join("\n", sink.Errors));
            var score = LevelChanger.Instance.scoreHandler;
            Assert.True(score.coins >= 0 && score.diamonds >= 0, $"currencies went negative: {score.coins}, {score.diamonds}");
        }
        // Shutdown runs before the return, so the callers inspect the folder and the prefs as a
        // closed game leaves them.
        world.Shutdown();
        return (sink, prefs, throws);
    }

    /// <summary>
    /// The lower bounds matter most for the out-of-range cases: a PlayerLevel saved as -1 or
    /// int.MinValue has to be zero or more once the game has run.
    /// </summary>
    private static void AssertPlayed(FilePrefs prefs, int throws)
    {
        Assert.True(throws >= 10, $"the bot threw only {throws} knives in a minute");
        Assert.True(prefs.GetInt(PrefKeys.Coin) >= 0 && prefs.GetInt(PrefKeys.Diamonds) >= 0);
        Assert.True(prefs.GetInt(PrefKeys.PlayerLevel) >= 0);
    }
}
