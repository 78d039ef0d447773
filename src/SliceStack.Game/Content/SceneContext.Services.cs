/*
 * Holds the purchaser that BuildServices creates and WireServices gives its price labels.
 */
using SliceStack.Game.Services.IAP;

namespace SliceStack.Game.Content;

public sealed partial class SceneContext
{
    public Purchaser Purchaser { get; set; } = null!;
}
