using SliceStack.Engine.Input;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.UI;

/// <summary>
/// The one UI input switch (the event-system object held by the weapon purchase) and the back key.
/// Transitions lock input so a second click cannot start a second switch.
/// </summary>
internal static class UiInput
{
    public static void Lock() => WeaponRandomBuy.Instance.eventSystem?.SetActive(false);

    public static void Unlock() => WeaponRandomBuy.Instance.eventSystem?.SetActive(true);

    /// <summary>The back key went down in this frame.</summary>
    public static bool BackPressed(InputState input) => input.GetKeyDown(Key.Escape);

    /// <summary>The back key is down in this frame (pressed now or held from before).</summary>
    public static bool BackHeld(InputState input) => input.GetKey(Key.Escape);
}
