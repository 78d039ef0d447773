using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Audio;
using SliceStack.Game.Core;

namespace SliceStack.Game.Weapons;

/// <summary>One weapon button of the weapon screen: selects its weapon, and is the handle the purchase unlocks.</summary>
public sealed class WeaponButtonScript : Component
{
    public int listNumber;
    public int weaponNumber;

    public int WeaponNumber => weaponNumber;

    /// <summary>
    /// Selects this weapon. A button that is still a purchase candidate is ignored: in the last
    /// weapon's final blinking it is lit and clickable, but not bought yet.
    /// </summary>
    public void OnButtonClick()
    {
        var buy = WeaponRandomBuy.Instance;
        var button = GetComponent<Button>();
        if (button is not null && buy.IsLocked(button)) return;
        buy.GetComponent<WeaponSelection>()!.ChangeWeapon(listNumber, weaponNumber);
    }

    /// <summary>Saves the unlock, makes the button usable and white, plays the unlock sound and the button's reveal.</summary>
    public void UnlockThisWeapon()
    {
        var key = WeaponKeys.UnlockKey(listNumber, weaponNumber);
        if (key is not null) Prefs.SetInt(key, WeaponKeys.Unlocked);
        var button = GetComponent<Button>();
        if (button is not null) button.Interactable = true;
        ChangeColor();
        var audio = AudioManager.Instance;
        audio.clipBPlay(audio.weaponeUnlock);
        audio.ResumeMusic();
        GetComponent<WeaponReveal>()?.Play();
        GameTrace.Of(World).Write("weapon_unlocked", w =>
        {
            w.WriteNumber("list", listNumber);
            w.WriteNumber("weapon", weaponNumber);
            w.WriteString("how", WeaponKeys.HowOf(listNumber));
        });
        if (listNumber == WeaponKeys.FortuneList) Records.PlayRecords.Of(World).KnifeWon();
    }

    public void ChangeColor()
    {
        var button = GetComponent<Button>();
        if (button is not null) WeaponSelection.ChangeColor(button, WeaponSelection.UnlockedColor);
    }
}
