/*
 * Names the nine places text can take in its box.
 */
namespace SliceStack.Engine.Rendering;

public enum TextAlign : byte
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
