using System.Numerics;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Audio.Synthesis;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;
using SliceStack.Game.Content.Sounds;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>
/// The ice-cream theme: scoops and treats cut onto a waffle cone in the lower right, whose nine scoops
/// stack 80 cone units apart, the first in the rim; its sub-level display rings the cone with the scoops cut.
/// </summary>
public sealed class IceCreamTheme : ThemeDefinition<IceCreamAction>
{
    private static readonly ArtFrame Frame = new(new Vector2(855f, 60f), 0.6f, 256f, 320f);

    public IceCreamTheme()
        : base("icecream", "Ice Cream", "themes/icecream", "cutIceCream",
        [
            new("strawberry_scoop", "#FF7FA8"), new("chocolate_scoop", "#8A5A3B"),
            new("vanilla_scoop", "#FFE7A8"), new("mint_scoop", "#7EDDBF"),
            new("blueberry_scoop", "#9C8BEA"), new("lemon_scoop", "#FFE066"),
            new("bubblegum_scoop", "#6EC6FF"), new("popsicle", "#FF7A59", Whole: true),
            new("soft_serve", "#FFF1C9", Whole: true), new("sundae", "#E8344E", Whole: true),
        ])
    {
    }

    public override bool RingsCutItems => true;

    /// <returns>The cut end point in the world: the top of the empty cone.</returns>
    protected override Vector2 BuildProduct(World world, GameObject group, ThemeManager manager, IceCreamAction action)
    {
        var root = Frame.CreateRoot(world, group.Transform, ProductClips.ProductPath, ProductSpriteKey("cone"));
        for (var i = 0; i < ProductLayers; i++)
        {
            var scoop = Frame.CreatePiece(world, root.Transform, "Scoop" + i, null, 0f, -150f - 80f * i, 256f, 256f);
            scoop.SetActive(false);
            manager.icecreamLayers.Add(scoop);
        }
        foreach (var kind in Items)
        {
            action.icecreamImages.Add(ArtFrame.UiSprite(ProductSpriteKey("scoop_" + kind.Name), 256, 256));
            action.iceCreamProductImages.Add(new Sprite(ProductSpriteKey("scoop_" + kind.Name), SubLevelDisplay.ScoopSize, SubLevelDisplay.ScoopSize));
        }
        return Frame.ToWorld(128f, -110f);
    }

    /// <summary>A soft, wet scoop: a resonant squelch gliding down over a little rubbery body.</summary>
    public override AudioClip CutSound()
    {
        var b = new SoundBuffer(0.36f);
        SoundRecipes.Hit(b, 0f, 0.28f, FilterMode.LowPass, Sweep.Exp(2600f, 380f, 0.2f), 2.2f, Envelope.Percussive(0.012f, 0.26f, 0.04f), 1f, 201);
        SoundRecipes.Hit(b, 0f, 0.04f, FilterMode.BandPass, 1300f, 1f, Envelope.Percussive(0.002f, 0.03f), 0.35f, 202);
        b.AddTone(0.004f, 0.18f, new Tone(Waveform.Sine, Sweep.Exp(280f, 115f, 0.12f), Envelope.Percussive(0.006f, 0.16f, 0.03f), 0.35f)
        {
            VibratoRate = 32f, VibratoDepth = 1.2f, VibratoDecay = 0.06f,
        });
        return b.Finish(SoundRecipes.CutLoudness - 1f, fadeIn: 0.003f).ToClip(CutSoundName);
    }
}
