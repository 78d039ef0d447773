namespace SliceStack.Game.UI;

/// <summary>Screen identifiers as text, made once so that tracing a switch allocates nothing.</summary>
internal static class ScreenNames
{
    private static readonly string[] Names = Enum.GetNames<ScreenEnum>();

    public static string Of(ScreenEnum screen)
    {
        var i = (int)screen;
        return i >= 0 && i < Names.Length ? Names[i] : "Unknown";
    }
}
