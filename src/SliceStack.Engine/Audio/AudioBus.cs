namespace SliceStack.Engine.Audio;

/// <summary>Which of the two level controls a source answers to: the player sets music and effects apart.</summary>
public enum AudioBus
{
    Effects = 0,
    Music = 1,
}
