using System.Globalization;
using SliceStack.Engine.Input;

namespace SliceStack.Game.UI.KeysPopup;

/// <summary>
/// A key as the rows write it, in English (labels show it in the player's language): a word for a
/// key that has one ("Space", "Page Up"), else what is printed on its cap ("P", "7", "F11").
/// </summary>
public static class KeyNames
{
    private static readonly string[] Names = Enum.GetValues<Key>().Select(Name).ToArray();

    public static string Of(Key key) => Names[(int)key];

    /// <summary>A cap's print, no word to translate: one letter or digit, or F and a number.</summary>
    public static bool IsCap(string name) =>
        name.Length == 1 || (name.Length <= 3 && name[0] == 'F' && int.TryParse(name.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out _));

    private static string Name(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(CultureInfo.InvariantCulture),
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => key.ToString(),
    };
}
