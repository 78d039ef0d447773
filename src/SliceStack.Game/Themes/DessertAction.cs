using SliceStack.Engine.Core;

namespace SliceStack.Game.Themes;

/// <summary>The cake gains a stripe per cut.</summary>
public class DessertAction : StripeAction
{
    protected override List<GameObject> Layers => ThemeManager.Instance.dessertColorLayers;
}
