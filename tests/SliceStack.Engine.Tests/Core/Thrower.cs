/*
 * Raises an exception from one chosen hook so that a test can see how the world copes. Each
 * override passes its own name to ThrowIf, which compares it with the name given at construction.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Physics;

namespace SliceStack.Engine.Tests.Core;

/// <summary>Throws from the one hook it is told to.</summary>
internal sealed class Thrower(string hook) : Component
{
    protected internal override void Awake() => ThrowIf(nameof(Awake));
    protected internal override void OnEnable() => ThrowIf(nameof(OnEnable));
    protected internal override void Start() => ThrowIf(nameof(Start));
    protected internal override void Update() => ThrowIf(nameof(Update));
    protected internal override void OnDisable() => ThrowIf(nameof(OnDisable));
    protected internal override void OnDestroy() => ThrowIf(nameof(OnDestroy));
    protected internal override void OnTriggerEnter2D(Collider2D other) => ThrowIf(nameof(OnTriggerEnter2D));

    private void ThrowIf(string name)
    {
        // The match is exact, so the name given must be spelled like the method; the message
        // carries it for the test to look up in the log.
        if (name == hook) throw new InvalidOperationException($"boom in {name}");
    }
}
