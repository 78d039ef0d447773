/*
 * Chooses whether Image.Emit cuts the quad by its fill settings.
 */
namespace SliceStack.Engine.UI;

public enum ImageType : byte
{
    Simple,
    Filled,
}
