using SliceStack.Engine.Core;
using SliceStack.Engine.Particles;
using SliceStack.Engine.UI;

namespace SliceStack.Game.Themes;

/// <summary>A puff of particles in the colour of its object's image, each time the object appears.</summary>
public sealed class MixerAnimScript : Component
{
    public UiParticleSystem? particle;

    protected override void OnEnable()
    {
        if (particle is null) return;
        var image = GetComponent<Image>();
        if (image is not null) particle.StartColor = image.Color;
        particle.Play();
    }
}
