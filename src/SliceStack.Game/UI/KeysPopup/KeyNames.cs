using SliceStack.Engine.Input;

namespace SliceStack.Game.UI.KeysPopup;

/// <summary>A key as the rows write it: its name, a digit for a number key.</summary>
public static class KeyNames
{
    private static readonly string[] Names = Enum.GetValues<Key>().Select(k => k is >= Key.D0 and <= Key.D9 ? ((int)(k - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture) : k.ToString()).ToArray();

    public static string Of(Key key) => Names[(int)key];
}
