using SliceStack.Engine.Core;
using SliceStack.Game.Gameplay;
using SliceStack.Game.UI;

namespace SliceStack.Game.Content;

/// <summary>
/// Stands in for the main menu's tap-to-play and the end screens' buttons until the screens exist:
/// once the splash is over, and again a moment after a game over or a completed level, it starts a run.
/// Remove it from the gameplay part of the scene when the screens start runs themselves.
/// </summary>
public sealed class TemporaryRunStarter : Component
{
    public float delay = 1f;

    private float _waited;

    protected override void Update()
    {
        if (!World.Platform.IsSplashFinished || ViewController.Instance.CurrentScreen == ScreenEnum.GamePlay)
        {
            _waited = 0f;
            return;
        }
        _waited += Time.DeltaTime;
        if (_waited < delay) return;
        _waited = 0f;
        GameStat_Manager.Instance.GameStart();
    }
}
