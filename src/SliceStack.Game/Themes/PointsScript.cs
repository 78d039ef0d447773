using SliceStack.Engine.Core;

namespace SliceStack.Game.Themes;

/// <summary>The points label of a cut removes itself 1 s after it appears.</summary>
public sealed class PointsScript : Component
{
    protected override void OnEnable() => Destroy(GameObject, 1f);
}
