using SliceStack.Engine.Audio;
using SliceStack.Game.Audio;

namespace SliceStack.Game.Content;

// The audio manager with its two effect channels; the clips and the music come with the sound.
public static partial class SceneBuilder
{
    static partial void BuildAudio(SceneContext scene)
    {
        var go = scene.World.CreateObject("AudioManager");
        var manager = go.AddComponent<AudioManager>();
        manager.channelB = scene.World.CreateObject("ChannelB", go.Transform).AddComponent<AudioSource>();
        manager.channelC = scene.World.CreateObject("ChannelC", go.Transform).AddComponent<AudioSource>();
    }
}
