/*
 * Sets the three numbers that PatternScript turns a pattern by: hold time, ramp time and turn per
 * frame. PatternScript calls MovementCombo when its rotation starts and again after each cycle.
 * CreateSubLevel must have filled rotationNo and lowered rotateIndex before that, which is why it
 * does both ahead of creating the pattern.
 */
namespace SliceStack.Game.Gameplay;

public sealed partial class LevelHandler
{
    /// <summary>
    /// The parameters of one rotation cycle for the current sub-level's combo. Re-seeding with the same
    /// seed every cycle makes each cycle draw the same values; only the alternation counter moves.
    /// </summary>
    public void MovementCombo()
    {
        var combo = rotationNo[rotateIndex];
        var l = (float)level;
        var random = _world.Random;
        // Reseeds the world's shared generator, so later draws that do not seed it themselves
        // follow on from this seed.
        random.InitState(seedRotate + rotateIndex);
        switch (combo)
        {
            case 1:
                timeTillRotate = 100f;
                rotationStartTime = 0f;
                rotationSpeed = 1.5f;
                break;
            case 2:
                timeTillRotate = 0f;
                rotationStartTime = random.Range(1f, 4f);
                // The ceiling grows with the level: 5 to 7 at level 50, just 5 at level 0.
                rotationSpeed = random.Range(5f, 5f + 0.04f * l);
                break;
            case 3:
                timeTillRotate = 0.3f;
                rotationStartTime = 0.3f;
                rotationSpeed = random.Range(4f, 4f + 0.06f * l);
                break;
            case 4:
            {
                timeTillRotate = 0f;
                rotationStartTime = 1f;
                var r = random.Range(4f, 4f + 0.05f * l);
                // Tests only for zero, so a 2 left over from case 5 turns backwards first and
                // clears the counter.
                if (rotationCounter == 0) { rotationSpeed = r; rotationCounter = 1; }
                else { rotationSpeed = -r; rotationCounter = 0; }
                break;
            }
            case 5:
            {
                timeTillRotate = 0f;
                rotationStartTime = 0.5f;
                var r = random.Range(4f, 4f + 0.05f * l);
                // From 0 the cycles run forward, forward, back, while the counter goes 1, 2, 0.
                if (rotationCounter >= 2) { rotationSpeed = -r; rotationCounter = 0; }
                else { rotationSpeed = r; rotationCounter++; }
                break;
            }
            case 6:
                timeTillRotate = 0f;
                rotationStartTime = 0.5f;
                if (rotationCounter == 0) { rotationSpeed = random.Range(2f, 2f + 0.02f * l); rotationCounter = 1; }
                else { rotationSpeed = random.Range(5f, 5f + 0.04f * l); rotationCounter = 0; }
                break;
        }
    }
}
