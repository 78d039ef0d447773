using System.Numerics;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Audio.Synthesis;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Game.Content.Sounds;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>
/// The dessert theme: a layer cake grows on a stand in the lower right, one tinted stripe per cut.
/// </summary>
public sealed class DessertTheme : ThemeDefinition<DessertAction>
{
    private static readonly ArtFrame Frame = new(new Vector2(850f, 70f), 0.7f, 512f, 200f);

    public DessertTheme()
        : base("dessert", "Dessert", "themes/dessert", "cutDessert",
        [
            new("cupcake", "#B58CFF"), new("doughnut", "#FF6FB5"),
            new("macaron", "#6FD8C3"), new("chocolate_cake", "#7A4A32"),
            new("pudding", "#D98A2B"), new("cookie", "#D9A066"),
            new("cherry_pie", "#E8344E"), new("jelly", "#4FC3F7", Whole: true),
            new("lemon_tart", "#FFE156"), new("matcha_roll", "#7BC950"),
        ])
    {
    }

    /// <returns>The cut end point in the world: the top of the stand.</returns>
    protected override Vector2 BuildProduct(World world, GameObject group, ThemeManager manager, DessertAction action)
    {
        var root = Frame.CreateRoot(world, group.Transform, ProductClips.ProductPath, ProductSpriteKey("cake_stand"));
        for (var i = 0; i < ProductLayers; i++)
        {
            var stripe = Frame.CreatePiece(world, root.Transform, "Stripe" + i, ProductSpriteKey("stripe"), 56f, 40f - 57f * (i + 1), 400f, 64f);
            StripePuff.AddTo(world, stripe, this);
            stripe.SetActive(false);
            action.layers.Add(stripe);
        }
        foreach (var kind in Items) action.colorOfStripes.Add(Color.FromHex(kind.Colour));
        return Frame.ToWorld(256f, 0f);
    }

    /// <summary>A soft pastry squish with a few flaky crumbs on top.</summary>
    public override AudioClip CutSound()
    {
        var b = new SoundBuffer(0.34f);
        SoundRecipes.Hit(b, 0f, 0.26f, FilterMode.BandPass, Sweep.Exp(1900f, 600f, 0.18f), 1.2f, Envelope.Percussive(0.018f, 0.24f, 0.04f), 1f, 501);
        SoundRecipes.Crackle(b, 0.01f, 0.08f, 5, 3000f, 5500f, 0.2f, 0.01f, 502);
        SoundRecipes.Sine(b, 0.005f, 0.14f, Sweep.Exp(230f, 140f, 0.09f), 0.25f, Envelope.Percussive(0.008f, 0.11f, 0.02f));
        // Pastry is soft: no sharp top end.
        return b.Tilt(FilterMode.LowPass, 3500f).Finish(SoundRecipes.CutLoudness - 1.5f, fadeIn: 0.003f).ToClip(CutSoundName);
    }
}
