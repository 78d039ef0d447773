using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Game.Settings;

namespace SliceStack.Game.Core;

/// <summary>
/// The keyboard and the gamepad as the game's actions. A tap is still read from the pointer where it
/// always was; these are the other ways to do the same things. The keys of throw, pause, back and
/// mute are the player's (<see cref="KeyBindings"/>); Enter, Up and the pad buttons stay where they are.
/// </summary>
public static class Controls
{
    public static KeyBindings KeysOf(World world) => SettingsSetup.Of(world).Keys;

    /// <summary>Throws the waiting weapon, as a tap below the top band does.</summary>
    public static bool ThrowPressed(World world) => ThrowPressed(world.Input, KeysOf(world));

    public static bool ThrowPressed(InputState input, KeyBindings keys) =>
        input.GetKeyDown(keys[BindableAction.Throw]) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Up) ||
        input.GetPadButtonDown(PadButton.A);

    /// <summary>Presses the focused button: Enter, Space, or A on the pad.</summary>
    public static bool SubmitPressed(InputState input) =>
        input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.A);

    /// <summary>The back key, or B on the pad.</summary>
    public static bool BackPressed(InputState input, KeyBindings keys) => input.GetKeyDown(keys[BindableAction.Back]) || input.GetPadButtonDown(PadButton.B);

    /// <summary>The back key is down this frame (pressed now or held from before).</summary>
    public static bool BackHeld(InputState input, KeyBindings keys) => input.GetKey(keys[BindableAction.Back]) || input.GetPadButton(PadButton.B);

    /// <summary>Pauses a run: the pause key, the back key, or Start on the pad.</summary>
    public static bool PausePressed(World world)
    {
        var keys = KeysOf(world);
        var input = world.Input;
        return input.GetKeyDown(keys[BindableAction.Back]) || input.GetKeyDown(keys[BindableAction.Pause]) || input.GetPadButtonDown(PadButton.Start);
    }

    /// <summary>Switches the sound on or off, as the settings screen's switch does.</summary>
    public static bool SoundTogglePressed(World world) => world.Input.GetKeyDown(KeysOf(world)[BindableAction.Mute]);
}
