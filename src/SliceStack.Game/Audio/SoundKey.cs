using SliceStack.Engine.Core;
using SliceStack.Game.Core;

namespace SliceStack.Game.Audio;

/// <summary>
/// M switches the sound on or off from anywhere: it flips the settings screen's own switch, so the
/// setting, its saved value and its click are exactly those of a tap on the switch.
/// </summary>
public sealed class SoundKey : Component
{
    public AudioManager audioManager = null!;

    protected override void Update()
    {
        if (!Controls.SoundTogglePressed(World)) return;
        var toggle = audioManager.soundToggle;
        toggle.isOn = !toggle.isOn;
    }
}
