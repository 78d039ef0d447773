using SliceStack.Engine.Input;
using SliceStack.Game.Core;
using SliceStack.Game.Settings;

namespace SliceStack.Game.UI.KeysPopup;

/// <summary>
/// The keys of throw, pause, back, mute and fullscreen, over the settings. A row pressed waits for the
/// next key: a free one is taken at once, one that is taken or kept is refused with a word. While a
/// row waits, the back key (or B) only stops the waiting.
/// </summary>
public sealed class PopUpKeys : Popup
{
    public List<KeyRow> rows = new();

    private KeyRow? _listening;

    /// <summary>The row waiting for a key, if one is.</summary>
    public KeyRow? Listening => _listening;

    public void Listen(KeyRow row)
    {
        _listening?.Show();
        _listening = row;
        row.Wait();
    }

    public override void KeyDown(Key key)
    {
        // Shift is a modifier of Tab here, never a key of its own.
        if (_listening is { } row && key != Key.Shift)
        {
            _listening = null;
            var result = Controls.KeysOf(World).TryBind(row.action, key);
            if (result == BindResult.Bound) row.Show();
            else row.Refuse(result);
            return;
        }
        base.KeyDown(key);
    }

    public override void Back()
    {
        if (_listening is { } row)
        {
            _listening = null;
            row.Show();
            return;
        }
        Hide();
    }

    public void ResetKeys()
    {
        _listening = null;
        Controls.KeysOf(World).ResetToDefaults();
        foreach (var row in rows) row.Show();
    }

    public void CloseButton() => Back();
}
