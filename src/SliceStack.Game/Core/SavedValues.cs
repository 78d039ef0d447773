using SliceStack.Engine.Logging;
using SliceStack.Engine.Prefs;

namespace SliceStack.Game.Core;

/// <summary>
/// Reads saved ints that index lists or count things. A value outside its range (an edited or damaged
/// file) must not crash the game: it reads as absent (0), and the log names the key.
/// </summary>
public static class SavedValues
{
    public static int ReadInRange(IPrefs prefs, Log log, string key, int min, int max)
    {
        var value = prefs.GetInt(key);
        if (value >= min && value <= max) return value;
        log.Warning($"Saved value {value} of \"{key}\" is outside {min}..{max}; read as absent.");
        return 0;
    }

    public static int ReadNonNegative(IPrefs prefs, Log log, string key) => ReadInRange(prefs, log, key, 0, int.MaxValue);

    /// <summary>
    /// Adds to a saved count without wrapping: a count edited up to the largest int stays there
    /// instead of turning negative on the next coin.
    /// </summary>
    public static int AddSaturating(int count, int amount) => (int)Math.Clamp((long)count + amount, int.MinValue, int.MaxValue);
}
