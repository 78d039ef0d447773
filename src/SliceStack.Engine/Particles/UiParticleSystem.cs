/*
 * Runs a particle burst as a canvas graphic. Enabling or Play throws particles, Update ages them,
 * and Emit hands the live ones to ParticleQuads with the element's matrix and alpha. Awake
 * connects the world's shared buffers, which OnDestroy gives the array back to.
 */
using System.Numerics;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Particles;

/// <summary>
/// A burst of tinted sprites on a canvas, for effects on UI elements. Units are design-canvas pixels,
/// relative to the element's pivot, so the burst moves and scales with the element. Takes no clicks.
/// </summary>
public sealed class UiParticleSystem : Graphic
{
    private Random.GameRandom? _random;

    public UiParticleSystem()
    {
        RaycastTarget = false;
        Burst.SpeedMin = 250f;
        Burst.SpeedMax = 650f;
        Burst.SizeMin = 24f;
        Burst.SizeMax = 48f;
        Burst.Gravity = new Vector2(0f, -1400f);
    }

    public ParticleBurst Burst { get; } = new();

    public Sprite? Sprite { get; set; }

    public Color StartColor
    {
        get => Burst.StartColor;
        set => Burst.StartColor = value;
    }

    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying => Burst.AliveCount > 0;

    public void Play()
    {
        // Made on the first Play and then kept, so later bursts carry on the sequence instead of
        // repeating the first one.
        _random ??= new Random.GameRandom(SerialNumber * 7919 + 29);
        // Zero is the element's own origin; the matrix given to Emit places it on the canvas.
        Burst.Emit(Vector2.Zero, _random);
    }

    public void Clear() => Burst.Clear();

    protected internal override void Awake()
    {
        base.Awake();
        Burst.Buffers = World.ParticleBuffers;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Burst.Clear();

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        Burst.ReleaseBuffer();
    }

    protected internal override void Update() => Burst.Step(Time.DeltaTime);

    internal override void Emit(DrawList list, in Matrix3x2 m, Vector2 size, Vector2 pivot, float alpha)
    {
        if (Burst.AliveCount == 0) return;
        var tint = Color * Tint;
        var saved = Burst.StartColor;
        // ParticleBurst.ColorOf reads StartColor, so the tint is put there for the draw and taken
        // out afterwards; left in, it would multiply again every frame.
        Burst.StartColor = saved * tint;
        ParticleQuads.Emit(list, Burst, Sprite, m, alpha);
        Burst.StartColor = saved;
    }
}
