using SliceStack.Engine.Audio;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;
using SliceStack.Game.Core;

namespace SliceStack.Game.Audio;

/// <summary>
/// The game's sound: the effect clips, three effect channels (each plays one clip at a time, so a
/// new clip replaces the last one there), the music and its fades, the rising melody of the cuts,
/// and the sound and vibration switches, whose states it saves.
/// </summary>
public sealed partial class AudioManager : Singleton<AudioManager>
{
    public AudioClip knifeThrow = null!;
    public AudioClip gameOver = null!;
    public AudioClip KnifeMiss = null!;
    public AudioClip coinEarn = null!;
    public AudioClip diamondEarn = null!;
    public AudioClip weaponeUnlock = null!;
    public AudioClip levelCompleate = null!;
    public AudioClip spinWheel = null!;
    public AudioClip tickTock = null!;
    public AudioClip fastTickTock = null!;
    public AudioClip boing = null!;
    public AudioClip whoosh = null!;
    public AudioClip toggle = null!;
    public AudioClip coinInc = null!;
    public AudioClip diamondInc = null!;

    /// <summary>Sound on: a copy of the sound switch.</summary>
    public bool audio;

    public Toggle soundToggle = null!;
    public Toggle vibrateToggle = null!;

    public AudioSource AudioSourceA = null!;
    public AudioSource AudioSourceB = null!;
    public AudioSource AudioSourceC = null!;
    public AudioSource MusicSource = null!;

    /// <summary>The fade started by <see cref="ChangeMusicValue"/>, so that the next call can stop it.</summary>
    public Routine? musicControl;

    /// <summary>The notes of the cut melody, one source each so that successive notes overlap.</summary>
    public List<AudioSource> noteSources = new();

    /// <summary>The note played last; 0 once the melody has paused.</summary>
    public int valuePlay;

    public Routine? waitToReset;

    private readonly WaitForSeconds someTime = new(0.7f);

    // Haptics follow the world that runs this manager: its platform, log and Java bridge.
    protected override void OnAwake() => HapticFeedback.Attach(World);

    protected override void Start()
    {
        // Set before any handler is bound, so restoring the saved state neither clicks nor saves.
        soundToggle.isOn = Prefs.GetInt(PrefKeys.Sound) != 1;
        vibrateToggle.isOn = Prefs.GetInt(PrefKeys.Vibration) != 1;

        audio = soundToggle.isOn;
        World.Audio.Paused = !audio;

        vibrateToggle.OnValueChanged.AddListener(_ => onClickVibrateToggle());
        soundToggle.OnValueChanged.AddListener(_ => OnClickSoundToggle());

        waitToReset = StartRoutine(NoteReset());

        // The start-up fade-in is not kept in musicControl: a run started at once does not cut it short.
        StartRoutine(FadeUp(MusicSource.Volume, MusicHigh, FadeSpeed));
    }

    /// <summary>Plays a clip on channel A at the given volume.</summary>
    public void clipAPlay(AudioClip? clip, float currentVolume)
    {
        AudioSourceA.Clip = clip;
        AudioSourceA.Volume = currentVolume;
        AudioSourceA.Play();
    }

    /// <summary>Plays a clip on channel B, the main effect channel, at its own volume.</summary>
    public void clipBPlay(AudioClip? clip)
    {
        AudioSourceB.Clip = clip;
        AudioSourceB.Play();
    }

    /// <summary>Plays a clip on channel C, the currency counters' channel.</summary>
    public void clipCPlay(AudioClip? clip)
    {
        AudioSourceC.Clip = clip;
        AudioSourceC.Play();
    }
}
