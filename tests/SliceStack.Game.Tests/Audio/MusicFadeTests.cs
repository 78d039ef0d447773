/*
 * Pins down the timing and end levels of the music fades by stepping a game scene and reading the
 * volume of the manager's music source. ChangeMusicValue(true) fades down to 0.3 and
 * ChangeMusicValue(false) fades up to 0.8, while a new scene runs a start-up fade-in of its own.
 * Tests of the later fades begin from SettledScene, so that the start-up fade is over and cannot
 * move the volume as well. End levels are compared exactly, values on the way with a tolerance.
 */
using SliceStack.Game.Audio;
using SliceStack.Game.Content;

namespace SliceStack.Game.Tests.Audio;

public sealed class MusicFadeTests
{
    private const float Dt = GameScene.Dt;

    /// <summary>
    /// Read afresh from the current manager at each use, so it has a meaning only while a GameScene
    /// exists.
    /// </summary>
    private static float Volume => AudioManager.Instance.MusicSource.Volume;

    /// <summary>A scene whose start-up fade-in is over, the music at its menu level.</summary>
    private static GameScene SettledScene()
    {
        var game = new GameScene();
        game.StepSeconds(3f);
        Assert.Equal(0.8f, Volume);
        return game;
    }

    [Fact]
    public void The_music_starts_quietly_waits_half_a_second_then_rises_to_0_8()
    {
        using var game = new GameScene();
        Assert.True(AudioManager.Instance.MusicSource.IsPlaying);
        Assert.Equal(SceneBuilder.MusicStartVolume, Volume);
        game.StepSeconds(0.45f);
        Assert.Equal(SceneBuilder.MusicStartVolume, Volume);
        game.StepSeconds(0.5f);
        // 0.95 s have passed, of which the first 0.5 s is waiting. The remaining 0.45 s at about
        // 0.25 per second gives a rise of about 0.11, inside the range.
        Assert.InRange(Volume, SceneBuilder.MusicStartVolume + 0.1f, SceneBuilder.MusicStartVolume + 0.14f);
        game.StepSeconds(2f);
        Assert.Equal(0.8f, Volume);
    }

    [Fact]
    public void A_fade_down_sinks_at_0_25_per_second_past_0_4_and_ends_at_0_3()
    {
        using var game = SettledScene();
        AudioManager.Instance.ChangeMusicValue(true);
        // The first step runs inside the call.
        Assert.Equal(0.8f - 0.25f * Dt, Volume, 5);
        game.StepSeconds(1f);
        // 61 steps are the one inside the call plus the 60 of one second, which brings the volume
        // to about 0.546.
        Assert.Equal(0.8f - 0.25f * 61 * Dt, Volume, 4);
        var lowest = 1f;
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            // Keeps the minimum over the frames, since a dip below 0.3 that was corrected later
            // would not show in the final volume.
            lowest = MathF.Min(lowest, Volume);
        }
        Assert.Equal(0.3f, Volume);
        Assert.Equal(0.3f, lowest);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.35f)]
    [InlineData(0.1f)]
    public void A_fade_down_from_0_4_or_below_sets_0_3_at_once(float from)
    {
        using var game = SettledScene();
        // Sets the level directly to reach the case without a ramp. The jump to 0.3 also goes
        // upwards, as from 0.1.
        AudioManager.Instance.MusicSource.Volume = from;
        AudioManager.Instance.ChangeMusicValue(true);
        Assert.Equal(0.3f, Volume);
    }

    [Fact]
    public void A_run_started_during_the_fade_up_fades_down_from_where_the_music_stands()
    {
        using var game = SettledScene();
        var audio = AudioManager.Instance;
        audio.ChangeMusicValue(true);
        game.StepSeconds(3f);
        Assert.Equal(0.3f, Volume);

        // Game over or level complete: up again, interrupted half-way by the next run.
        audio.ChangeMusicValue(false);
        game.StepSeconds(0.45f);
        Assert.Equal(0.3f, Volume);
        // With the 0.45 s before, 1.3 s have passed: 0.5 s of waiting and 0.8 s of rising at about
        // 0.25 per second, so the volume is near 0.5.
        game.StepSeconds(0.85f);
        var reached = Volume;
        Assert.InRange(reached, 0.45f, 0.55f);

        audio.ChangeMusicValue(true);
        Assert.Equal(reached - 0.25f * Dt, Volume, 5);
        var previous = Volume;
        for (var i = 0; i < 150; i++)
        {
            game.Step();
            // Equal values are allowed because the volume rests at 0.3 once the fade down is over.
            // A rise on any frame would mean that both fades were writing the volume.
            Assert.True(Volume <= previous, $"The stopped fade up raised the music again on frame {i}.");
            previous = Volume;
        }
        Assert.Equal(0.3f, Volume);
    }

    [Fact]
    public void A_fade_up_ends_at_exactly_0_8()
    {
        using var game = SettledScene();
        // From 0.33 the distance to 0.8 is not a whole number of steps of 0.25 * Dt (about 112.8
        // of them), so an exact 0.8 shows that the end value is set and not merely approached.
        AudioManager.Instance.MusicSource.Volume = 0.33f;
        AudioManager.Instance.ChangeMusicValue(false);
        game.StepSeconds(3f);
        Assert.Equal(0.8f, Volume);
    }

    [Fact]
    public void A_run_started_during_the_start_up_fade_does_not_stop_it()
    {
        using var game = new GameScene();
        AudioManager.Instance.ChangeMusicValue(true);
        game.StepSeconds(4f);
        // The start-up fade-in is not the one ChangeMusicValue holds, so it carries on to 0.8.
        Assert.Equal(0.8f, Volume);
    }
}
