namespace SliceStack.Game.Audio;

/// <summary>Which kind of device the game runs on, as far as vibrating goes.</summary>
public enum VibrationPlatform
{
    /// <summary>The desktop, headless runs: nothing vibrates.</summary>
    Other = 0,
    Android = 1,
    IPhone = 2,
}
