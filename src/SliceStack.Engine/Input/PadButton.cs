namespace SliceStack.Engine.Input;

/// <summary>
/// The gamepad buttons the game reads, named by their place on a common pad (A is the lower face
/// button, B the right one) rather than by any maker's labels.
/// </summary>
public enum PadButton
{
    A,
    B,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
