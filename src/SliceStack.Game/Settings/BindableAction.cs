namespace SliceStack.Game.Settings;

/// <summary>The actions whose key the player chooses. Pad buttons stay where they are.</summary>
public enum BindableAction
{
    Throw = 0,
    Pause = 1,
    Back = 2,
    Mute = 3,
    Fullscreen = 4,
}
