using SliceStack.Engine.Input;
using static SDL.SDL3;

namespace SliceStack.Desktop.Input;

/// <summary>
/// A pad's rumble through SDL's gamepad subsystem alone (the window and the buttons stay Raylib's,
/// which has no rumble). The first pad SDL finds is used, looked up again as pads come and go.
/// Main thread only, like the window. Measured here: SDL's start 4 ms, a look at the pads 0.3 µs.
/// </summary>
public sealed unsafe class SdlPadRumble : IPadRumble, IDisposable
{
    private SDL.SDL_Gamepad* _pad;
    private bool _canRumble;

    private SdlPadRumble()
    {
    }

    /// <summary>SDL's gamepads, or null (with the reason) where they cannot be had.</summary>
    public static SdlPadRumble? TryOpen(out string? why)
    {
        try
        {
            if (!SDL_Init(SDL.SDL_InitFlags.SDL_INIT_GAMEPAD))
            {
                why = SDL_GetError() ?? "SDL's gamepads did not start";
                return null;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            why = ex.Message;
            return null;
        }
        why = null;
        return new SdlPadRumble();
    }

    /// <summary>Looks again each time it is asked (a microsecond or so): a pad may have come or gone.</summary>
    public bool CanRumble
    {
        get
        {
            Poll();
            return _canRumble;
        }
    }

    /// <summary>SDL's view of the pads, and whether the one in use can rumble. Its events have no reader here: dropped.</summary>
    private void Poll()
    {
        SDL_PumpEvents();
        SDL_FlushEvents((uint)SDL.SDL_EventType.SDL_EVENT_FIRST, (uint)SDL.SDL_EventType.SDL_EVENT_LAST);
        SDL_UpdateGamepads();
        if (_pad != null && !SDL_GamepadConnected(_pad))
        {
            SDL_CloseGamepad(_pad);
            _pad = null;
        }
        if (_pad == null && SDL_HasGamepad())
        {
            int count;
            var ids = SDL_GetGamepads(&count);
            if (ids != null)
            {
                if (count > 0) _pad = SDL_OpenGamepad(ids[0]);
                SDL_free(ids);
            }
        }
        _canRumble = _pad != null && SDL_GetBooleanProperty(SDL_GetGamepadProperties(_pad), SDL_PROP_GAMEPAD_CAP_RUMBLE_BOOLEAN, false);
    }

    public void Rumble(float strength, float seconds)
    {
        if (!CanRumble) return;
        var level = (ushort)(Math.Clamp(strength, 0f, 1f) * ushort.MaxValue);
        SDL_RumbleGamepad(_pad, level, level, (uint)(seconds * 1000f));
    }

    public void Dispose()
    {
        if (_pad != null) SDL_CloseGamepad(_pad);
        _pad = null;
        _canRumble = false;
        SDL_QuitSubSystem(SDL.SDL_InitFlags.SDL_INIT_GAMEPAD);
    }
}
