using SliceStack.Game.Core;
using SliceStack.Game.Settings;

namespace SliceStack.Game.Audio;

// The settings switches. Both handlers read the switch itself rather than the value passed in.
public sealed partial class AudioManager
{
    public void OnClickSoundToggle()
    {
        audio = soundToggle.isOn;
        World.Audio.Paused = !audio;
        // The pause is already set: the click is heard when sound comes on, not when it goes off.
        clipBPlay(toggle);
        Prefs.SetInt(PrefKeys.Sound, audio ? 0 : 1);
        SettingsSetup.Of(World).Sound = audio;
    }

    public void onClickVibrateToggle()
    {
        if (vibrateToggle.isOn)
        {
            Prefs.SetInt(PrefKeys.Vibration, 0);
            HapticFeedback.Generate(UIFeedbackType.ImpactHeavy);
        }
        else
        {
            Prefs.SetInt(PrefKeys.Vibration, 1);
        }
        SettingsSetup.Of(World).Vibration = vibrateToggle.isOn;
        clipBPlay(toggle);
    }
}
