/*
 * Measures the synthesised sound library: which clips it holds, how loud they are, how they start,
 * end or loop, and what pitch the notes have. The tests read one library built by the shared
 * fixture, so they must not alter its sample arrays. OneShots feeds the short clips to a theory
 * one by one, while the tune has its own test because it loops instead of fading to silence.
 * AssertPlayable holds the checks common to both, and Pitch estimates a note's frequency for the
 * melody test.
 */
using SliceStack.Engine.Audio;
using SliceStack.Engine.Audio.Synthesis;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Sounds;
using SliceStack.Game.Content.ThemeData;

namespace SliceStack.Game.Tests.Content;

public class SoundLibraryTests(SoundLibraryFixture fixture) : IClassFixture<SoundLibraryFixture>
{
    /// <summary>
    /// These strings are lookup keys into the library, so their spelling must match the clip names
    /// exactly, odd ones included.
    /// </summary>
    private static readonly string[] ManagerClips =
    [
        "knifeThrow", "gameOver", "KnifeMiss", "coinEarn", "diamondEarn", "weaponeUnlock", "levelCompleate", "spinWheel",
        "tickTock", "fastTickTock", "boing", "whoosh", "toggle", "coinInc", "diamondInc",
    ];

    /// <summary>
    /// Taken from the catalogue, so a new theme's cut sound joins the expected names and the
    /// one-shot cases by itself.
    /// </summary>
    private static readonly string[] CutClips = [.. ThemeCatalogue.Themes.Select(static t => t.CutSoundName)];

    public static TheoryData<string> OneShots()
    {
        var data = new TheoryData<string>();
        foreach (var name in ManagerClips) data.Add(name);
        foreach (var name in CutClips) data.Add(name);
        for (var i = 0; i < SoundLibrary.NoteCount; i++) data.Add(SoundLibrary.NoteName(i));
        return data;
    }

    private SoundLibrary Library => fixture.Library;

    [Fact]
    public void Holds_exactly_the_named_clips_and_the_tune()
    {
        var notes = Enumerable.Range(0, SoundLibrary.NoteCount).Select(SoundLibrary.NoteName);
        var expected = ManagerClips.Concat(CutClips).Concat(notes).Append(SoundLibrary.MusicName).Order();
        // Both sides are sorted, so order is free, but a missing, extra or duplicated name fails.
        Assert.Equal(expected, Library.Clips.Select(c => c.Name).Order());
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shot_is_audible_within_headroom_and_starts_and_ends_silent(string name)
    {
        var clip = Library[name];
        AssertPlayable(clip);
        Assert.InRange(clip.Length, 0.04f, 6f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f && MathF.Abs(clip.Samples[^1]) < 1e-3f, "a clip that starts or stops off zero clicks");
    }

    [Fact]
    public void Tune_is_a_seamless_loop_of_the_right_length()
    {
        var music = Library.Music;
        AssertPlayable(music);
        Assert.InRange(music.Length, 16f, 30f);

        // Across the loop point the wave must carry on as smoothly as it does anywhere else: the second
        // difference there (how far the sample misses the line through the two before it) must be ordinary.
        var s = music.Samples;
        double sum = 0;
        for (var i = 2; i < s.Length; i++)
        {
            // Zero on a straight line: 0.1, 0.2, 0.3 gives 0, while 0.1, 0.2, 0.5 gives 0.2.
            var bend = s[i] - 2.0 * s[i - 1] + s[i - 2];
            sum += bend * bend;
        }
        // Root mean square over the s.Length - 2 bends summed above, the first two samples having
        // no full set of predecessors.
        var typical = Math.Sqrt(sum / (s.Length - 2));
        // Two bends straddle the join: the one ending on the first sample and the one ending on
        // the second. The worse of them counts.
        var seam = Math.Max(Math.Abs(s[0] - 2.0 * s[^1] + s[^2]), Math.Abs(s[1] - 2.0 * s[0] + s[^1]));
        Assert.True(seam < 3 * typical, $"seam bend {seam:0.00000}, typical {typical:0.00000}");
        // And the start is not silent (no fade-in that would pump on every repeat).
        Assert.True(Loudness.Rms(s.AsSpan(0, 4410)) > Loudness.FromDb(-40f));
    }

    [Fact]
    public void Ui_ticks_sit_well_below_jingles()
    {
        string[] ticks = ["coinInc", "diamondInc", "toggle", "tickTock", "fastTickTock"];
        string[] jingles = ["coinEarn", "diamondEarn", "levelCompleate", "weaponeUnlock", "gameOver"];
        // Each clip is judged by its loudest window of 2205 samples, 50 ms at 44100 Hz, so
        // trailing silence does not make it seem quieter.
        var loudestTick = ticks.Max(n => Loudness.ToDb(Loudness.MaxWindowRms(Library[n].Samples, 2205)));
        var quietestJingle = jingles.Min(n => Loudness.ToDb(Loudness.MaxWindowRms(Library[n].Samples, 2205)));
        Assert.True(loudestTick + 4f <= quietestJingle, $"ticks up to {loudestTick:0.0} dB, jingles from {quietestJingle:0.0} dB");
    }

    [Fact]
    public void Melody_notes_climb_a_pentatonic_step_at_a_time()
    {
        var previous = 0f;
        for (var i = 0; i < SoundLibrary.NoteCount; i++)
        {
            var f = Pitch(Library.Note(i));
            // Pentatonic steps are two or three semitones, ratios of about 1.122 and 1.189. One
            // semitone (1.059) or four (1.260) falls outside, and so does a note for which Pitch
            // returned 0.
            if (i > 0) Assert.InRange(f / previous, 1.1f, 1.21f);
            previous = f;
        }
    }

    [Fact]
    public void Rebuilding_gives_the_same_samples()
    {
        // The fixture's clip and a newly synthesised one must match sample for sample, so a recipe
        // may not depend on unseeded randomness or leftover state.
        Assert.Equal(Library["cutCandy"].Samples, new CandyTheme().CutSound().Samples);
        Assert.Equal(Library["spinWheel"].Samples, SoundRecipes.SpinWheel().Samples);
    }

    /// <summary>
    /// The peak limit of -3 dBFS is about 0.708 of full scale, with a small allowance for rounding;
    /// the lower limit looks at the loudest 50 ms only, so a clip may still fade out.
    /// </summary>
    private static void AssertPlayable(AudioClip clip)
    {
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.NotEmpty(clip.Samples);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(Loudness.Peak(clip.Samples) <= Loudness.FromDb(-3f) + 1e-4f, $"{clip.Name} peaks above -3 dBFS");
        Assert.True(Loudness.MaxWindowRms(clip.Samples, 2205) > Loudness.FromDb(-30f), $"{clip.Name} is nearly silent");
    }

    // The fundamental from the autocorrelation of the ringing part of a note (after the mallet's knock):
    // the shortest lag that matches nearly as well as the best, so a multiple of the period is not taken.
    private static float Pitch(AudioClip clip)
    {
        // Skips about 45 ms and needs a clip of at least 6000 samples, otherwise the slice throws.
        var s = clip.Samples.AsSpan(2000, 4000);
        var scores = new double[100];
        for (var lag = 20; lag < scores.Length; lag++)
        {
            for (var i = 0; i + lag < s.Length; i++) scores[lag] += s[i] * s[i + lag];
            // Longer lags have fewer products to sum, so the mean is taken to keep the scores
            // comparable.
            scores[lag] /= s.Length - lag;
        }
        var best = scores.Max();
        // Both neighbours are needed to recognise a peak, so lags 21 to 98 can be returned, which
        // is 2100 Hz down to 450 Hz. With a period of 30 samples, peaks also appear near 60 and
        // 90; taking the first gives 1470 Hz, not 735.
        for (var lag = 21; lag < scores.Length - 1; lag++)
        {
            if (scores[lag] >= 0.9 * best && scores[lag] >= scores[lag - 1] && scores[lag] >= scores[lag + 1]) return (float)clip.SampleRate / lag;
        }
        return 0f;
    }
}
