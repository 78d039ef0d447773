using System.Collections;
using SliceStack.Engine.Routines;

namespace SliceStack.Game.Audio;

// The music is high on the menus and low during a run. A fade starts from wherever the volume
// stands, so an interrupted fade is carried on by the next one.
public sealed partial class AudioManager
{
    private const float MusicLowTarget = 0.4f;
    private const float MusicLowEnd = 0.3f;
    private const float MusicHigh = 0.8f;
    private const float FadeSpeed = 0.25f;

    private readonly WaitForSeconds fadeUpDelay = new(0.5f);

    /// <summary>
    /// Lets the music go on from where the wheel paused it (it pauses for the spin and its sound). Music
    /// that is playing goes on untouched; only music that had stopped starts again from the top.
    /// </summary>
    public void ResumeMusic()
    {
        var music = MusicSource;
        if (music is null) return;
        if (music.IsPaused) music.UnPause();
        else if (!music.IsPlaying) music.Play();
    }

    /// <summary>Fades the music down for a run (<paramref name="goLow"/>) or back up after it.</summary>
    public void ChangeMusicValue(bool goLow)
    {
        if (musicControl is not null) StopRoutine(musicControl);
        var v = MusicSource.Volume;
        musicControl = goLow
            ? StartRoutine(FadeDown(v, MusicLowTarget, FadeSpeed))
            : StartRoutine(FadeUp(v, MusicHigh, FadeSpeed));
    }

    private IEnumerator FadeDown(float start, float target, float speed)
    {
        var t = start;
        while (t > target)
        {
            t -= speed * Time.DeltaTime;
            MusicSource.Volume = t;
            yield return null;
        }
        // Sinks towards 0.4 and then settles a step lower.
        MusicSource.Volume = MusicLowEnd;
    }

    private IEnumerator FadeUp(float start, float target, float speed)
    {
        var t = start;
        yield return fadeUpDelay;
        while (t < target)
        {
            t += speed * Time.DeltaTime;
            MusicSource.Volume = t;
            yield return null;
        }
        MusicSource.Volume = MusicHigh;
    }
}
