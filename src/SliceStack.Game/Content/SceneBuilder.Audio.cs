using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Game.Audio;
using SliceStack.Game.Content.Sounds;

namespace SliceStack.Game.Content;

// The audio manager: its clips, the three effect channels, the music and the eight notes of the
// cut melody. The sound and vibration switches are the settings screen's.
public static partial class SceneBuilder
{
    /// <summary>The music starts quietly and the manager fades it in to its menu level.</summary>
    public const float MusicStartVolume = 0.3f;

    private static void BuildAudio(SceneContext scene)
    {
        var world = scene.World;
        var sounds = scene.Sounds;
        var go = world.CreateObject("AudioManager");
        var manager = go.AddComponent(new AudioManager
        {
            knifeThrow = sounds["knifeThrow"],
            gameOver = sounds["gameOver"],
            KnifeMiss = sounds["KnifeMiss"],
            coinEarn = sounds["coinEarn"],
            diamondEarn = sounds["diamondEarn"],
            weaponeUnlock = sounds["weaponeUnlock"],
            levelCompleate = sounds["levelCompleate"],
            spinWheel = sounds["spinWheel"],
            tickTock = sounds["tickTock"],
            fastTickTock = sounds["fastTickTock"],
            boing = sounds["boing"],
            whoosh = sounds["whoosh"],
            toggle = sounds["toggle"],
            coinInc = sounds["coinInc"],
            diamondInc = sounds["diamondInc"],
            // The settings screen's switches.
            soundToggle = scene.SoundToggle,
            vibrateToggle = scene.VibrateToggle,
        });
        manager.AudioSourceA = Source(world, go, "AudioSourceA", 1f);
        manager.AudioSourceB = Source(world, go, "AudioSourceB", 1f);
        // The counters tick on every coin and diamond: they sit a little under the other effects.
        manager.AudioSourceC = Source(world, go, "AudioSourceC", 0.8f);

        var music = Source(world, go, "MusicSource", MusicStartVolume);
        music.Bus = AudioBus.Music;
        music.Clip = sounds.Music;
        music.Loop = true;
        music.PlayOnAwake = true;
        manager.MusicSource = music;

        var notes = world.CreateObject("Notes", go.Transform);
        for (var i = 0; i < SoundLibrary.NoteCount; i++)
        {
            var note = Source(world, notes, "Note" + i, 1f);
            note.Clip = sounds.Note(i);
            manager.noteSources.Add(note);
        }
        // Its own object, which goes on while a run is paused (the music's fade does not).
        var key = world.CreateObject("SoundKey");
        key.AddComponent(new SoundKey { audioManager = manager });
        key.RunsWhenFrozen = true;
        scene.AudioManager = manager;
    }

    private static AudioSource Source(World world, GameObject parent, string name, float volume) =>
        world.CreateObject(name, parent.Transform).AddComponent(new AudioSource { Volume = volume });
}
