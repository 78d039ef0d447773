using System.Buffers.Binary;
using SliceStack.Game.Settings;

namespace SliceStack.Tests;

/// <summary>The two levels as a headless recording hears them: the executable, settings.toml and the WAV it writes.</summary>
public sealed class RecordedLevelsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-levels-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The loudest sample of each second of the recording.</summary>
    private static List<float> PeaksPerSecond(string wav)
    {
        var bytes = File.ReadAllBytes(wav);
        const int rate = 44100, header = 44;
        var peaks = new List<float>();
        for (var at = header; at + 4 <= bytes.Length; at += 4)
        {
            var second = (at - header) / 4 / rate;
            if (second == peaks.Count) peaks.Add(0f);
            var left = Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at)) / 32767f);
            var right = Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at + 2)) / 32767f);
            peaks[second] = Math.Max(peaks[second], Math.Max(left, right));
        }
        return peaks;
    }

    private List<float> Record(int effects, int music)
    {
        var data = Directory.CreateDirectory(Path.Combine(_dir, $"e{effects}-m{music}")).FullName;
        File.WriteAllText(Path.Combine(data, SettingsFile.FileName), $"effects_volume = {effects}\nmusic_volume = {music}\n");
        var wav = Path.Combine(data, "run.wav");
        var (code, error) = GameProcess.Run("--headless", "--autoplay", "--seed", "3", "--frames", "1500", "--data-dir", data, "--record-audio", wav);
        Assert.True(code == 0, $"exit code {code}: {error}");
        return PeaksPerSecond(wav);
    }

    [Fact]
    public void Both_levels_at_0_record_silence_and_effects_alone_hold_the_effects_without_the_music()
    {
        var silent = Record(0, 0);
        Assert.Equal(25, silent.Count);
        Assert.All(silent, p => Assert.Equal(0f, p));

        // The first second is the menu's music alone: heard only with the music up.
        var both = Record(100, 100);
        Assert.True(both[0] > 0.01f, $"music at 100: the first second's peak is {both[0]}");

        var effects = Record(100, 0);
        Assert.Equal(0f, effects[0]);
        // The knives thrown, the cuts and the clicks after it.
        Assert.True(effects.Skip(3).Count(p => p > 0.01f) >= 10, "effects at 100: " + string.Join(" ", effects));
    }
}
