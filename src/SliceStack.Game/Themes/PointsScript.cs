using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;

namespace SliceStack.Game.Themes;

/// <summary>The points label of a cut removes itself 1 s after it appears.</summary>
public sealed class PointsScript : Component
{
    private readonly WaitForSeconds _lifetime = new(1f);

    protected override void OnEnable() => StartRoutine(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return _lifetime;
        Destroy(GameObject);
    }
}
