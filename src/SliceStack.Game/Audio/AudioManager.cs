using SliceStack.Engine.Audio;
using SliceStack.Game.Core;

namespace SliceStack.Game.Audio;

/// <summary>
/// Sound effects and music. This first version plays the clips it is given on its two effect
/// channels; the audio manager proper adds the synthesised clips, the music fades and the settings.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public AudioSource? channelA;
    public AudioSource? channelB;
    public AudioSource? channelC;

    public AudioClip? knifeThrow;
    public AudioClip? KnifeMiss;
    public AudioClip? gameOver;
    public AudioClip? coinInc;
    public AudioClip? diamondInc;
    public AudioClip? boing;
    public AudioClip? whoosh;

    public void clipAPlay(AudioClip? clip, float currentVolume)
    {
        if (channelA is null) return;
        channelA.Clip = clip;
        channelA.Volume = currentVolume;
        channelA.Play();
    }

    /// <summary>The next note of the cut melody (the audio manager proper plays it).</summary>
    public void PlayNotes() { }

    public void clipBPlay(AudioClip? clip) => channelB?.PlayOneShot(clip);

    public void clipCPlay(AudioClip? clip) => channelC?.PlayOneShot(clip);

    /// <summary>Music down for play (true) or back up (false).</summary>
    public void ChangeMusicValue(bool goLow) { }

    // What the weapon shop and the fortune wheel play; the sound part supplies the clips and the music.
    public AudioSource? MusicSource;
    public AudioClip? coinEarn;
    public AudioClip? diamondEarn;
    public AudioClip? weaponeUnlock;
    public AudioClip? spinWheel;
    public AudioClip? tickTock;
    public AudioClip? fastTickTock;
}
