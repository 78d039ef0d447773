using SliceStack.Engine.Input;

namespace SliceStack.Game.Core;

/// <summary>
/// The keyboard and the gamepad as the game's actions. A tap is still read from the pointer where it
/// always was; these are the other ways to do the same things.
/// </summary>
public static class Controls
{
    /// <summary>Throws the waiting weapon, as a tap below the top band does.</summary>
    public static bool ThrowPressed(InputState input) =>
        input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Up) ||
        input.GetPadButtonDown(PadButton.A);

    /// <summary>Presses the focused button: Enter, Space, or A on the pad.</summary>
    public static bool SubmitPressed(InputState input) =>
        input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.A);

    /// <summary>The back key: Escape, or B on the pad.</summary>
    public static bool BackPressed(InputState input) => input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.B);

    /// <summary>The back key is down this frame (pressed now or held from before).</summary>
    public static bool BackHeld(InputState input) => input.GetKey(Key.Escape) || input.GetPadButton(PadButton.B);

    /// <summary>Pauses a run: Escape, P, or Start on the pad.</summary>
    public static bool PausePressed(InputState input) =>
        input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.P) || input.GetPadButtonDown(PadButton.Start);

    /// <summary>Switches the sound on or off, as the settings screen's switch does.</summary>
    public static bool SoundTogglePressed(InputState input) => input.GetKeyDown(Key.M);
}
