using SliceStack.Engine.UI;
using SliceStack.Game.UI.Setting;

namespace SliceStack.Game.Content;

// This screen's part of the scene's context (a class's parts share its namespace, so this one is Content's).

/// <summary>The settings and their switches; the audio manager binds and saves the switches.</summary>
public sealed partial class SceneContext
{
    public ScreenSetting SettingScreen { get; set; } = null!;

    public Toggle SoundToggle { get; set; } = null!;

    public Toggle VibrateToggle { get; set; } = null!;
}
