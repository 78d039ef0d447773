using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>The waffle cone in the lower right; its nine scoops stack 80 cone units apart, the first in the rim.</summary>
public static class IceCreamProduct
{
    private static readonly ArtFrame Frame = new(new Vector2(855f, 60f), 0.6f, 256f, 320f);
    private const string Folder = "themes/icecream/product/";

    /// <returns>The cut end point in the world: the top of the empty cone.</returns>
    public static Vector2 Build(World world, GameObject group, ThemeManager manager, IceCreamAction action)
    {
        var root = Frame.CreateRoot(world, group.Transform, ProductClips.ProductPath, Folder + "cone");
        for (var i = 0; i < SubLevelDisplay.ProductLayers; i++)
        {
            var scoop = Frame.CreatePiece(world, root.Transform, "Scoop" + i, null, 0f, -150f - 80f * i, 256f, 256f);
            scoop.SetActive(false);
            manager.icecreamLayers.Add(scoop);
        }
        foreach (var kind in ThemeKinds.IceCream)
        {
            action.icecreamImages.Add(ArtFrame.UiSprite(Folder + "scoop_" + kind.Name, 256, 256));
            action.iceCreamProductImages.Add(new Sprite(Folder + "scoop_" + kind.Name, SubLevelDisplay.ScoopSize, SubLevelDisplay.ScoopSize));
        }
        return Frame.ToWorld(128f, -110f);
    }
}
