using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.UI;
using SliceStack.Game.Core;

namespace SliceStack.Game.UI;

/// <summary>
/// The one UI input switch (the scene's event-system object, which every screen holds) and the back key
/// (Escape, or B on a pad). Transitions lock input so a second click cannot start a second switch.
/// </summary>
internal static class UiInput
{
    public static void Lock(GameObject? eventSystem) => eventSystem?.SetActive(false);

    public static void Unlock(GameObject? eventSystem) => eventSystem?.SetActive(true);

    /// <summary>How long a screen that opens in the middle of play ignores presses.</summary>
    public const float FreshScreenDelay = 0.5f;

    /// <summary>
    /// For a screen that opens while the player may still be tapping at the game: the taps meant for the
    /// play field (the press under way and any in the first moment) do not press its buttons.
    /// </summary>
    public static void IgnoreStrayTaps(GameObject? eventSystem) => IgnorePressesFor(eventSystem, FreshScreenDelay);

    /// <summary>How long a screen reached by a tap or a key ignores presses: the second click of a double click is not for it.</summary>
    public const float TappedScreenDelay = 0.3f;

    /// <summary>
    /// For a screen switch made by a press of this frame (a click's release, Enter, Space or A): the
    /// press that follows at once belongs to the screen the player aimed at, not to the new one.
    /// </summary>
    public static void IgnoreFollowingTap(GameObject? eventSystem, InputState input)
    {
        if (input.GetMouseButtonUp(0) || Controls.SubmitPressed(input)) IgnorePressesFor(eventSystem, TappedScreenDelay);
    }

    // Also while input is locked: the object is off then, and the wait still holds once it is back on.
    private static void IgnorePressesFor(GameObject? eventSystem, float seconds) =>
        eventSystem?.GetComponent<EventSystem>()?.IgnorePressesFor(seconds);

    /// <summary>The back key went down in this frame.</summary>
    public static bool BackPressed(World world) => Controls.BackPressed(world.Input, Controls.KeysOf(world));

    /// <summary>The back key is down in this frame (pressed now or held from before).</summary>
    public static bool BackHeld(World world) => Controls.BackHeld(world.Input, Controls.KeysOf(world));

    /// <summary>How long a side screen (and the main menu) ignores the back key after it is shown.</summary>
    public const float BackKeyDelay = 0.7f;
}
