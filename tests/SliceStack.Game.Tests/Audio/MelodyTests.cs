/*
 * Plays runs of cuts against a stepped game scene and checks which of the manager's note sources
 * each one starts. The manager is reached through the static AudioManager.Instance, so a test
 * creates its GameScene first. NoteJustStarted then turns the state of the sources into a note
 * index right after PlayNotes, before time moves on.
 */
using SliceStack.Game.Audio;

namespace SliceStack.Game.Tests.Audio;

public sealed class MelodyTests
{
    /// <summary>The note source that has just been started (playing, still at its first sample).</summary>
    private static int NoteJustStarted(AudioManager audio)
    {
        var found = -1;
        for (var i = 0; i < audio.noteSources.Count; i++)
        {
            var s = audio.noteSources[i];
            // A source counts as just started while its playback time is exactly 0, so this must
            // run after PlayNotes and before the next step. The result is -1 when no source
            // qualifies, and a second match fails the assertion below.
            if (!s.IsPlaying || s.PlaybackTime != 0f) continue;
            Assert.Equal(-1, found);
            found = i;
        }
        return found;
    }

    [Fact]
    public void Quick_cuts_climb_the_scale_wrap_to_note_0_and_go_on_at_1()
    {
        using var game = new GameScene();
        var audio = AudioManager.Instance;
        var played = new List<int>();
        for (var cut = 0; cut < 9; cut++)
        {
            audio.PlayNotes();
            played.Add(NoteJustStarted(audio));
            game.StepSeconds(0.5f);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 0, 1 }, played);
    }

    [Theory]
    [InlineData(0.65f, 4)]
    [InlineData(0.7f, 1)]
    [InlineData(3f, 1)]
    public void A_pause_of_0_7_s_starts_the_melody_again_at_note_1(float pause, int expected)
    {
        using var game = new GameScene();
        var audio = AudioManager.Instance;
        for (var cut = 0; cut < 3; cut++)
        {
            audio.PlayNotes();
            game.StepSeconds(0.3f);
        }
        // The loop has already let 0.3 s pass since the third note, so just the rest is added: a
        // pause of 0.65 steps 0.35 s more and note 4 follows.
        game.StepSeconds(pause - 0.3f);
        audio.PlayNotes();
        Assert.Equal(expected, NoteJustStarted(audio));
    }

    [Fact]
    public void Successive_notes_overlap_on_their_own_sources()
    {
        using var game = new GameScene();
        var audio = AudioManager.Instance;
        audio.PlayNotes();
        game.Step(3);
        audio.PlayNotes();
        game.Step(3);
        Assert.True(audio.noteSources[1].IsPlaying);
        Assert.True(audio.noteSources[2].IsPlaying);
    }
}
