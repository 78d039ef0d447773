namespace SliceStack.Engine.Input;

/// <summary>A connected gamepad's rumble motors, where the host has a way to drive them.</summary>
public interface IPadRumble
{
    /// <summary>A pad that can rumble is connected now (pads come and go while the game runs).</summary>
    bool CanRumble { get; }

    /// <summary>Runs the motors at <paramref name="strength"/> (0 to 1) for <paramref name="seconds"/>; nothing without a pad.</summary>
    void Rumble(float strength, float seconds);
}
