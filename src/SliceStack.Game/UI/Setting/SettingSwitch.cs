using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Audio;
using SliceStack.Game.Settings;

namespace SliceStack.Game.UI.Setting;

/// <summary>A switch row bound to one of the player's settings (reduced motion, reduced flashing).</summary>
public sealed class SettingSwitch : Component
{
    public Toggle toggle = null!;

    public Func<PlayerSettings, bool> read = null!;

    public Action<PlayerSettings, bool> write = null!;

    protected override void Start()
    {
        // Set before the handler, so showing the saved state neither clicks nor saves.
        toggle.isOn = read(SettingsSetup.Of(World));
        toggle.OnValueChanged.AddListener(_ =>
        {
            write(SettingsSetup.Of(World), toggle.isOn);
            if (AudioManager.Instance is { } audio) audio.clipBPlay(audio.toggle);
        });
    }
}
