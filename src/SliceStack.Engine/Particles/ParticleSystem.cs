using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;

namespace SliceStack.Engine.Particles;

/// <summary>
/// A burst of tinted sprites in the world, thrown from the object's position. Particles live in world
/// space once thrown, so they do not follow the object. Draws from a generator of its own: effects
/// must not shift the game's shared random sequence.
/// </summary>
public sealed class ParticleSystem : Component, IWorldDrawable
{
    private static readonly Matrix3x2 WorldToCanvas =
        Matrix3x2.CreateScale(ScreenInfo.PixelsPerUnit) *
        Matrix3x2.CreateTranslation(ScreenInfo.DesignWidth / 2f, ScreenInfo.DesignHeight / 2f);

    private Random.GameRandom? _random;

    public ParticleBurst Burst { get; } = new();

    /// <summary>Without a sprite each particle is a flat square.</summary>
    public Sprite? Sprite { get; set; }

    public Color StartColor
    {
        get => Burst.StartColor;
        set => Burst.StartColor = value;
    }

    /// <summary>Throws a burst each time the object is enabled (the usual cut effect).</summary>
    public bool PlayOnEnable { get; set; } = true;

    public int SortingOrder { get; set; } = 50;

    public bool IsPlaying => Burst.AliveCount > 0;

    public bool IsVisible => IsActiveAndEnabled && Burst.AliveCount > 0;

    public void Play()
    {
        _random ??= new Random.GameRandom(SerialNumber * 7919 + 17);
        Burst.Emit(Transform.Position, _random);
    }

    public void Clear() => Burst.Clear();

    protected internal override void Awake() => Burst.Buffers = World.ParticleBuffers;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Burst.Clear();

    protected internal override void OnDestroy() => Burst.ReleaseBuffer();

    protected internal override void Update() => Burst.Step(Time.DeltaTime);

    public void Emit(DrawList list) => ParticleQuads.Emit(list, Burst, Sprite, WorldToCanvas, 1f);
}
