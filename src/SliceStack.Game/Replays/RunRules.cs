using System.Globalization;
using System.Reflection;
using System.Text;
using SliceStack.Engine.Files;
using SliceStack.Game.Content;

namespace SliceStack.Game.Replays;

/// <summary>What a replay is checked against before it is re-simulated: this build and the tables its rules read.</summary>
public static class RunRules
{
    public static string GameVersion { get; } =
        typeof(RunRules).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>A hash of the pattern slots, knife lists, themes and prices: a change there changes every run.</summary>
    public static string Fingerprint { get; } = MakeFingerprint();

    private static string MakeFingerprint()
    {
        var text = new StringBuilder();
        foreach (var slots in new[] { PatternCatalogue.Grid3x3, PatternCatalogue.TwoRows, PatternCatalogue.Triangle, PatternCatalogue.RingOfEight, PatternCatalogue.RingOfSixAroundCentre })
        {
            foreach (var s in slots) text.Append(CultureInfo.InvariantCulture, $"{s.X:R},{s.Y:R};");
            text.Append('|');
        }
        foreach (var list in new[] { WeaponCatalogue.Coin, WeaponCatalogue.Diamond, WeaponCatalogue.Fortune }) text.Append(list.Count).Append('|');
        text.Append(ThemeCatalogue.Themes.Count).Append('|');
        foreach (var pack in PriceTable.Packs) text.Append(pack.ProductId).Append(',');
        foreach (var (kind, amount) in PriceTable.WheelPayouts) text.Append(CultureInfo.InvariantCulture, $"{kind}:{amount};");
        return Convert.ToHexString(Sha256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }
}
