using SliceStack.Engine.Core;

namespace SliceStack.Game.Themes;

/// <summary>The points label of a cut removes itself 1 s after it appears.</summary>
public sealed class PointsScript : Component
{
    public const float Lifetime = 1f;

    // A timed destroy ends on the same frame as a routine waiting a second would, without a routine
    // and its enumerator made at every cut.
    protected override void OnEnable() => Destroy(GameObject, Lifetime);
}
