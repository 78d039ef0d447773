using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Core;

/// <summary>
/// Keeps the UI deaf until the engine's splash screen has finished, then activates the UI event system.
/// The first look is on the next frame, so every manager has registered itself by then even when the
/// splash is already over while the scene is being created.
/// </summary>
public sealed class SceneLoader : Component
{
    protected override void Awake() => StartRoutine(WaitForGameStart());

    private IEnumerator WaitForGameStart()
    {
        yield return null;
        while (!World.Platform.IsSplashFinished) yield return null;
        var buy = WeaponRandomBuy.Instance;
        var eventSystem = buy.IsAlive() && ReferenceEquals(buy.World, World) ? buy.eventSystem : null;
        if (eventSystem is null)
        {
            Log.Info("SceneLoader: the scene has no UI event system to unlock.");
            yield break;
        }
        eventSystem.SetActive(true);
    }
}
