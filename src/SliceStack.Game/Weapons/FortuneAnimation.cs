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

    // The amount is credited once: by the animation's end, or by the wheel when the player leaves first.
    private bool _owed;

    /// <summary>The wheel has won this amount; the animation's end credits it.</summary>
    public void Owe(int amount)
    {
        valueToChange = amount;
        _owed = true;
    }

    /// <summary>Won on the wheel and not credited yet.</summary>
    public bool IsOwed => _owed;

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
        _owed = false;
        UI.UiUpdatingScript.Instance.CountUpNext();
        LevelChanger.Instance.scoreHandler.IncreaseCoins(valueToChange);
        AudioManager.Instance.ResumeMusic();
        GameObject.SetActive(false);
    }

    public void DiamondDisable()
    {
        _owed = false;
        UI.UiUpdatingScript.Instance.CountUpNext();
        LevelChanger.Instance.scoreHandler.IncreaseDiamonds(valueToChange);
        AudioManager.Instance.ResumeMusic();
        GameObject.SetActive(false);
    }
}
