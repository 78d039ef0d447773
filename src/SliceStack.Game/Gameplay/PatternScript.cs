using System.Collections;
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Routines;

namespace SliceStack.Game.Gameplay;

/// <summary>
/// Turns the pattern of a sub-level in cycles (ramp up, hold, ramp down, then the combo again) and
/// pops it in from 0.7 of its size. Turns are per frame, not per second.
/// </summary>
public sealed class PatternScript : Component
{
    public LevelHandler levelHandler = null!;

    private Routine? _rotation;

    protected override void OnReuse() => _rotation = null;

    // A gone pattern reads as no pattern; holding on to it would see it come back as a reused clone.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(levelHandler.currentLevel, GameObject)) levelHandler.currentLevel = null;
    }

    protected override void OnEnable()
    {
        StartRotation();
        StartRoutine(IncreseScale(0.7f, 1f));
    }

    public void StartRotation()
    {
        levelHandler.MovementCombo();
        StopRoutine(_rotation);
        _rotation = StartRoutine(Cycles());
    }

    /// <summary>
    /// The cycles, one after another. Each phase hands over to the next within the same frame, as
    /// chained routines would; running them in one routine keeps a turning pattern free of allocations.
    /// </summary>
    private IEnumerator Cycles()
    {
        while (true)
        {
            var speed = levelHandler.rotationSpeed;
            var ramp = levelHandler.rotationStartTime;

            // Ramp up.
            if (ramp != 0f)
            {
                for (var t = 0f; t <= ramp; t += Time.DeltaTime)
                {
                    Transform.Rotate(Mathf.Lerp(0f, speed, t / ramp));
                    yield return null;
                }
            }

            // Hold, for as long as the generator says now.
            var elapsed = 0f;
            while (elapsed < levelHandler.timeTillRotate)
            {
                elapsed += Time.DeltaTime;
                Transform.Rotate(speed);
                yield return null;
            }

            // Ramp down.
            if (ramp != 0f)
            {
                for (var t = 0f; t <= ramp; t += Time.DeltaTime)
                {
                    Transform.Rotate(Mathf.Lerp(speed, 0f, t / ramp));
                    yield return null;
                }
            }

            levelHandler.MovementCombo();
        }
    }

    /// <summary>The pop-in: grows past full size to 1.1, then settles back to 1. <paramref name="target"/> is unused.</summary>
    public IEnumerator IncreseScale(float current, float target)
    {
        var s = current;
        while (s < 1.1f)
        {
            s += 2f * Time.DeltaTime;
            Transform.LocalScale = new Vector2(s, s);
            yield return null;
        }
        while (s > 1f)
        {
            s -= Time.DeltaTime;
            Transform.LocalScale = new Vector2(s, s);
            yield return null;
        }
    }
}
