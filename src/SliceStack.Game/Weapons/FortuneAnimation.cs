using SliceStack.Engine.Core;
using SliceStack.Game.Audio;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Weapons;

/// <summary>
/// Sits on a coin or diamond reward animation; the animation's own events play the sound and, at
/// its end, credit the amount and hide it. Nothing is credited before that last event.
/// </summary>
public sealed class FortuneAnimation : Component
{
    /// <summary>Amount to credit when the animation ends; written by the wheel.</summary>
    public int valueToChange;

    public void CoinPlay()
    {
        var audio = AudioManager.Instance;
        audio.clipBPlay(audio.coinEarn);
    }

    public void DiamondPlay()
    {
        var audio = AudioManager.Instance;
        audio.clipBPlay(audio.diamondEarn);
    }

    public void CoinDisable()
    {
        LevelChanger.Instance.scoreHandler.IncreaseCoins(valueToChange);
        AudioManager.Instance.MusicSource?.Play();
        GameObject.SetActive(false);
    }

    public void DiamondDisable()
    {
        LevelChanger.Instance.scoreHandler.IncreaseDiamonds(valueToChange);
        AudioManager.Instance.MusicSource?.Play();
        GameObject.SetActive(false);
    }
}
