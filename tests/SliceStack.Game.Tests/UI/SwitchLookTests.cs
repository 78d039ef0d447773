/*
 * Clicks the sound row of the settings screen from each saved state and follows its switch through
 * three moments: at rest, two frames after the click and at rest on the other side. Text, knob
 * place, track colour and the toggle's own value must agree at the end.
 */
using SliceStack.Engine.UI;
using SliceStack.Game.UI;
using SliceStack.Game.UI.Setting;

namespace SliceStack.Game.Tests.UI;

public sealed class SwitchLookTests
{
    [Theory]
    // The saved "Sound" is 1 while the sound is off.
    [InlineData(0, "OFF")]
    [InlineData(1, "ON")]
    public void A_click_on_a_settings_row_slides_its_switch_to_the_new_state_and_writes_it(int saved, string after)
    {
        using var ui = new UiDriver(new Dictionary<string, int> { ["Sound"] = saved });
        ui.Views.Show(ScreenEnum.Setting);
        ui.Game.Step(60);
        var row = (Toggle)ui.Named(ui.Screen<ScreenSetting>(), "Sound");
        var look = row.GetComponent<SwitchLook>()!;
        // A saved 0 means the sound is on, so that case starts at the on text and the knob at onX,
        // and the click takes it to "OFF".
        Assert.Equal(saved == 0 ? SwitchLook.OnText : SwitchLook.OffText, look.label.text);
        Assert.Equal(saved == 0 ? look.onX : look.offX, look.knob.AnchoredPosition.X);

        var before = row.isOn;
        ui.Click(row);
        Assert.NotEqual(before, row.isOn);
        ui.Game.Step(2);
        Assert.Equal(after, look.label.text);
        // On its way, then at the other side with the other colour.
        Assert.InRange(look.knob.AnchoredPosition.X, Math.Min(look.offX, look.onX) + 1f, Math.Max(look.offX, look.onX) - 1f);
        // The two frames before caught the knob at least one unit from either end; twenty more
        // must bring it exactly to its place.
        ui.Game.Step(20);
        var on = after == SwitchLook.OnText;
        Assert.Equal(on ? look.onX : look.offX, look.knob.AnchoredPosition.X);
        Assert.Equal(on ? look.onColour : look.offColour, look.track.Color);
        Assert.Equal(on, row.isOn);
    }
}
