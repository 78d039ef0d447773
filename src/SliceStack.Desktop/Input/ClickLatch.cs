namespace SliceStack.Desktop.Input;

/// <summary>
/// Remembers that the primary button went down since the last frame. Raylib keeps only the button's
/// state, so a press and its release handled in one event poll (a touchpad's tap, a quick click at a
/// low frame rate) leave it up as it was and the click is lost; the button's own events, seen as they
/// come, still tell of the press.
/// </summary>
public sealed class ClickLatch
{
    // An int for Interlocked: the window's events may be handled on another thread than the one that polls.
    private int _pressed;

    /// <summary>The button went down (called as the window handles the event).</summary>
    public void Press() => Interlocked.Exchange(ref _pressed, 1);

    /// <summary>Whether the button went down since the last call.</summary>
    public bool TakePress() => Interlocked.Exchange(ref _pressed, 0) != 0;
}
