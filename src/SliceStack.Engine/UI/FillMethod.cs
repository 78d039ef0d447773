/*
 * Selects how Image cuts itself when its type is Filled.
 */
namespace SliceStack.Engine.UI;

public enum FillMethod : byte
{
    Horizontal,
    Vertical,
    Radial360,
}
