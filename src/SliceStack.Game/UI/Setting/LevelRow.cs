using System.Globalization;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Audio;
using SliceStack.Game.Settings;

namespace SliceStack.Game.UI.Setting;

/// <summary>
/// A sound level's row: left and right (arrows, d-pad) move it down and up a step while it has the
/// focus, and so do its "&lt;" and "&gt;" under the mouse; a press on the row itself (click, Enter, A)
/// moves it up a step, and past 100 % back to 0. The effects row clicks at its new level, so the
/// player hears what was chosen.
/// </summary>
public sealed class LevelRow : Component
{
    private static readonly string[] Shown = BuildShown();

    public Button button = null!;

    public Text value = null!;

    public Button down = null!;

    public Button up = null!;

    public bool music;

    protected override void Awake()
    {
        button.OnClick.AddListener(() => Step(+1, wrap: true));
        down.OnClick.AddListener(() => Step(-1));
        up.OnClick.AddListener(() => Step(+1));
    }

    protected override void OnEnable() => Show();

    public int Level => music ? SettingsSetup.Of(World).MusicVolume : SettingsSetup.Of(World).EffectsVolume;

    /// <summary>A step down (-1) or up (+1); stops at the ends unless <paramref name="wrap"/>.</summary>
    public void Step(int direction, bool wrap = false)
    {
        var level = Level + direction * PlayerSettings.LevelStep;
        if (wrap && level > PlayerSettings.MaxLevel) level = 0;
        level = Math.Clamp(level, 0, PlayerSettings.MaxLevel);
        var settings = SettingsSetup.Of(World);
        if (music) settings.MusicVolume = level;
        else settings.EffectsVolume = level;
        if (!music && AudioManager.Instance is { } audio) audio.clipBPlay(audio.toggle);
        Show();
    }

    private void Show() => value.text = Shown[Level / PlayerSettings.LevelStep];

    // "70 %", made once for the eleven steps.
    private static string[] BuildShown()
    {
        var shown = new string[PlayerSettings.MaxLevel / PlayerSettings.LevelStep + 1];
        for (var i = 0; i < shown.Length; i++)
            shown[i] = (i * PlayerSettings.LevelStep).ToString(CultureInfo.InvariantCulture) + " %";
        return shown;
    }
}
