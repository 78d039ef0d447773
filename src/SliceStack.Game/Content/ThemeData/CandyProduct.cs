/*
 * Builds the gumball machine as a tree of UI objects and hands over the parts other code needs to
 * reach. Build creates the machine, then hidden layers of pictures without sprites, then the
 * glass; the layers go to the manager and one sprite per candy kind to the action. Both lists are
 * only appended to, so building twice with the same objects would add duplicates.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>The gumball machine in the lower right: nine layers of sweets fill its globe from the bottom.</summary>
public static class CandyProduct
{
    private static readonly ArtFrame Frame = new(new Vector2(855f, 50f), 0.6f, 512f, 720f);
    private const string Folder = "themes/candy/product/";
    private const float Piece = 48f;

    // Centres of each layer's pieces, in machine units, bottom layer first.
    private static readonly (float Y, float[] X)[] Layers =
    {
        (436f, new[] { 184.4f, 232.1f, 279.9f, 327.6f }),
        (396f, new[] { 139.2f, 197.6f, 256f, 314.4f, 372.8f }),
        (356f, new[] { 114.4f, 161.6f, 208.8f, 256f, 303.2f, 350.4f, 397.6f }),
        (316f, new[] { 101.6f, 153f, 204.5f, 256f, 307.5f, 359f, 410.4f }),
        (276f, new[] { 98f, 143.2f, 188.3f, 233.4f, 278.6f, 323.7f, 368.8f, 414f }),
        (236f, new[] { 103.3f, 164.4f, 225.5f, 286.5f, 347.6f, 408.7f }),
        (196f, new[] { 118.3f, 164.2f, 210.1f, 256f, 301.9f, 347.8f, 393.7f }),
        (156f, new[] { 146.1f, 219.4f, 292.6f, 365.9f }),
        (116f, new[] { 198.6f, 256f, 313.4f }),
    };

    /// <returns>The cut end point in the world: the top of the globe.</returns>
    public static Vector2 Build(World world, GameObject group, ThemeManager manager, CandyAction action)
    {
        var root = Frame.CreateRoot(world, group.Transform, ProductClips.ProductPath, Folder + "machine");
        for (var i = 0; i < Layers.Length; i++)
        {
            var layer = ArtFrame.CreateGroup(world, root.Transform, "Layer" + i);
            var (y, xs) = Layers[i];
            // CreatePiece wants a top-left corner, so half a piece comes off each centre: (184.4,
            // 436) becomes (160.4, 412).
            for (var p = 0; p < xs.Length; p++)
                Frame.CreatePiece(world, layer.Transform, "Piece" + p, null, xs[p] - Piece / 2f, y - Piece / 2f, Piece, Piece);
            layer.SetActive(false);
            manager.candyLayers.Add(layer);
        }
        // Added after the layers because a canvas draws children in order, which puts the glass
        // over the sweets.
        Frame.CreatePiece(world, root.Transform, "Glass", Folder + "machine_glass", 0f, 0f, 512f, 720f);
        foreach (var kind in ThemeKinds.Candy)
            action.candyColorImages.Add(ArtFrame.UiSprite(Folder + "piece_" + kind.Name, 128, 128));
        // This is canvas point (855, 50 + (720 - 120) * 0.6) = (855, 410), converted to world
        // space.
        return Frame.ToWorld(256f, 120f);
    }
}
