using System.Numerics;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Audio.Synthesis;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Game.Content.Sounds;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>
/// The vegetable theme: a mason jar in the lower right fills from the bottom, one tinted stripe per cut;
/// its sub-level display keeps its own picture.
/// </summary>
public sealed class VegetableTheme : ThemeDefinition<VegetableAction>
{
    private static readonly ArtFrame Frame = new(new Vector2(855f, 50f), 0.6f, 400f, 720f);

    public VegetableTheme()
        : base("vegetable", "Veggies", "themes/vegetable", "cutVegetable",
        [
            new("carrot", "#FF8A2B"), new("tomato", "#F03E3E"),
            new("aubergine", "#7B4BB5"), new("broccoli", "#4CB848"),
            new("corn", "#FFD23F"), new("radish", "#FF5C9A"),
            new("mushroom", "#B98A66"), new("pea_pod", "#A6D94A", Whole: true),
            new("cauliflower", "#F3EBD3"), new("onion", "#D79BE8"),
        ])
    {
    }

    public override bool KeepsOwnPicture => true;

    /// <returns>The cut end point in the world: the mouth of the jar.</returns>
    protected override Vector2 BuildProduct(World world, GameObject group, ThemeManager manager, VegetableAction action)
    {
        var root = Frame.CreateRoot(world, group.Transform, ProductClips.ProductPath, ProductSpriteKey("jar"));
        for (var i = 0; i < ProductLayers; i++)
        {
            var stripe = Frame.CreatePiece(world, root.Transform, "Stripe" + i, ProductSpriteKey("stripe"), 60f, 608f - 56f * i, 280f, 72f);
            StripePuff.AddTo(world, stripe, this);
            stripe.SetActive(false);
            action.layers.Add(stripe);
        }
        Frame.CreatePiece(world, root.Transform, "Front", ProductSpriteKey("jar_front"), 0f, 0f, 400f, 720f);
        foreach (var kind in Items) action.colorOfStripes.Add(Color.FromHex(kind.Colour));
        return Frame.ToWorld(200f, 160f);
    }

    /// <summary>A knife through something fresh and onto a board: a crisp snap, then a wooden chock.</summary>
    public override AudioClip CutSound()
    {
        var b = new SoundBuffer(0.3f);
        SoundRecipes.Hit(b, 0f, 0.035f, FilterMode.HighPass, 3000f, 0.8f, Envelope.Percussive(0.0004f, 0.03f, 0.005f), 0.9f, 601);
        SoundRecipes.Crackle(b, 0.002f, 0.04f, 5, 2200f, 5200f, 0.6f, 0.012f, 602);
        SoundRecipes.Sine(b, 0.03f, 0.12f, Sweep.Exp(200f, 125f, 0.03f), 0.55f, Envelope.Percussive(0.0008f, 0.09f, 0.015f));
        SoundRecipes.Sine(b, 0.03f, 0.07f, 430f, 0.22f, Envelope.Percussive(0.0008f, 0.05f, 0.01f));
        SoundRecipes.Hit(b, 0.03f, 0.04f, FilterMode.BandPass, 950f, 2f, Envelope.Percussive(0.0005f, 0.03f), 0.45f, 603);
        return b.Finish(SoundRecipes.CutLoudness, fadeIn: 0.001f).ToClip(CutSoundName);
    }
}
