/*
 * Supplies the candy theme's item list, its on-screen product and its cut sound. BuildProduct lays
 * out the machine with one shared ArtFrame, so pieces, glass and cut end point all use the same
 * art units. It hands the hidden layers to the manager and the piece sprites to the action, both
 * as ordered lists. CutSound is independent of that and synthesises its clip from the shared sound
 * recipes.
 */
using System.Numerics;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Audio.Synthesis;
using SliceStack.Engine.Core;
using SliceStack.Game.Content.Sounds;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>
/// The candy theme: sweets cut into a gumball machine in the lower right, nine layers filling its globe
/// from the bottom.
/// </summary>
public sealed class CandyTheme : ThemeDefinition<CandyAction>
{
    /// <summary>
    /// At 0.6 pixels per unit the 512 x 720 art covers about 307 x 432 canvas pixels.
    /// </summary>
    private static readonly ArtFrame Frame = new(new Vector2(855f, 50f), 0.6f, 512f, 720f);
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

    /// <summary>
    /// The order of these items is also the order of the sprites BuildProduct adds to
    /// candyColorImages.
    /// </summary>
    public CandyTheme()
        : base("candy", "Candy", "themes/candy", "cutCandy",
        [
            new("wrapped_candy", "#FF8A3D", Whole: true), new("heart_candy", "#FF6FB5"),
            new("gummy_bear", "#4FD16B"), new("peppermint", "#F03E4E", Whole: true),
            new("rainbow_lollipop", "#D65BFF", Whole: true), new("chocolate_truffle", "#8B5A3C"),
            new("cotton_candy", "#7CC8FF", Whole: true), new("star_candy", "#FFD23F"),
            new("gumdrop", "#9D6BFF"), new("gummy_ring", "#3FD6C6"),
        ])
    {
    }

    /// <returns>The cut end point in the world: the top of the globe.</returns>
    protected override Vector2 BuildProduct(World world, GameObject group, ThemeManager manager, CandyAction action)
    {
        var root = Frame.CreateRoot(world, group.Transform, ProductClips.ProductPath, ProductSpriteKey("machine"));
        for (var i = 0; i < Layers.Length; i++)
        {
            var layer = ArtFrame.CreateGroup(world, root.Transform, "Layer" + i);
            var (y, xs) = Layers[i];
            // Layers holds centres but CreatePiece wants a top-left corner, hence the half-piece
            // shift: centre (184.4, 436) becomes (160.4, 412). The pieces start without a sprite.
            for (var p = 0; p < xs.Length; p++)
                Frame.CreatePiece(world, layer.Transform, "Piece" + p, null, xs[p] - Piece / 2f, y - Piece / 2f, Piece, Piece);
            // Hiding the group hides its pieces with it, so the machine starts empty.
            layer.SetActive(false);
            manager.candyLayers.Add(layer);
        }
        // Created after the layers because a canvas draws children in order; any earlier and the
        // candies would cover the glass.
        Frame.CreatePiece(world, root.Transform, "Glass", ProductSpriteKey("machine_glass"), 0f, 0f, 512f, 720f);
        foreach (var kind in Items)
            action.candyColorImages.Add(ArtFrame.UiSprite(ProductSpriteKey("piece_" + kind.Name), 128, 128));
        // Works out to canvas point (855, 410): 50 + (720 - 120) * 0.6.
        return Frame.ToWorld(256f, 120f);
    }

    /// <summary>Hard candy snapping: a sharp crack, a spray of sugar splinters and a glassy tink.</summary>
    public override AudioClip CutSound()
    {
        var b = new SoundBuffer(0.3f);
        SoundRecipes.Hit(b, 0f, 0.03f, FilterMode.HighPass, 1800f, 0.8f, Envelope.Percussive(0.0004f, 0.025f, 0.004f), 1f, 301);
        // Eight grains start roughly 11 ms apart, and the last has died away well inside the 0.3 s
        // buffer.
        SoundRecipes.Crackle(b, 0.006f, 0.09f, 8, 2500f, 6500f, 0.9f, 0.011f, 302);
        SoundRecipes.Sine(b, 0f, 0.05f, Sweep.Exp(460f, 210f, 0.03f), 0.3f, Envelope.Percussive(0.0008f, 0.045f, 0.006f));
        // Bell drops partials above 0.45 of the sample rate; at 44.1 kHz the fourth, near 28 kHz,
        // is skipped.
        SoundRecipes.Bell(b, 0.004f, 3150f, 0.07f, 0.14f);
        return b.Finish(SoundRecipes.CutLoudness, fadeIn: 0.001f).ToClip(CutSoundName);
    }
}
