using SliceStack.Engine.Core;
using SliceStack.Engine.Localization;
using SliceStack.Game.Core;

namespace SliceStack.Game.Languages;

/// <summary>
/// Which language the game speaks and where its texts come from. A language given for this start
/// (--lang) wins; then the one the player chose in the settings; then the system's locale; then
/// English. Only the player's own choice is saved, so a game never chosen for follows the locale.
/// </summary>
public sealed class GameTexts
{
    private readonly World _world;

    private GameTexts(World world) => _world = world;

    /// <summary>The language shown (English while the made-up long one is on trial).</summary>
    public GameLanguage Current { get; private set; } = GameLanguages.English;

    /// <summary>The world's, made on first use.</summary>
    public static GameTexts Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var texts = world.Services.Get<GameTexts>();
        if (texts is not null) return texts;
        texts = new GameTexts(world);
        world.Services.Register(texts);
        return texts;
    }

    /// <summary>Picks the start's language from the command line, the saved choice and the locale.</summary>
    public void Start(string? requested, string? locale)
    {
        if (requested is not null)
        {
            if (requested == PseudoText.Code)
            {
                _world.Texts.UsePseudo();
                return;
            }
            if (GameLanguages.Find(requested) is { } asked)
            {
                Show(asked);
                return;
            }
            // English is what a world shows from the start.
            _world.Log.Warning($"No texts in the language \"{Printable(requested)}\"; showing English.");
            return;
        }
        var language = GameLanguages.Saved(Prefs.GetInt(PrefKeys.Language)) ?? GameLanguages.Find(locale) ?? GameLanguages.English;
        if (language != GameLanguages.English) Show(language);
    }

    /// <summary>The player's choice: shown at once and kept for the next starts.</summary>
    public void Choose(GameLanguage language)
    {
        ArgumentNullException.ThrowIfNull(language);
        Show(language);
        Prefs.SetInt(PrefKeys.Language, language.SavedAs);
        Prefs.Save();
    }

    private Engine.Prefs.IPrefs Prefs => _world.Prefs;

    private void Show(GameLanguage language)
    {
        Current = language;
        _world.Texts.Use(language.Code, Catalogue(language, _world), language.Rules);
    }

    /// <summary>Every text the player sees, in English: the template each translation fills in.</summary>
    public static PoCatalogue Template() => PoCatalogue.Parse(Resource(TemplateResource)!);

    private const string TemplateResource = "texts/slicestack.pot";

    private static string? Resource(string name)
    {
        using var stream = typeof(GameTexts).Assembly.GetManifestResourceStream(name);
        if (stream is null) return null;
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// A language's catalogue from the game's resources. A damaged one is said in the log and shows the
    /// English, rather than stopping the game.
    /// </summary>
    public static PoCatalogue Catalogue(GameLanguage language, World? world = null)
    {
        ArgumentNullException.ThrowIfNull(language);
        if (language.Resource is not { } name) return PoCatalogue.Empty;
        if (Resource(name) is not { } text)
        {
            world?.Log.Warning($"The game's texts in {language.Name} are missing; showing English.");
            return PoCatalogue.Empty;
        }
        try { return PoCatalogue.Parse(text); }
        catch (FormatException ex)
        {
            world?.Log.Warning($"The game's texts in {language.Name} cannot be read ({ex.Message}); showing English.");
            return PoCatalogue.Empty;
        }
    }

    /// <summary>A code from the command line as the log may show it: short, and letters, digits and dashes only.</summary>
    private static string Printable(string code) =>
        new(code.Take(16).Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '?').ToArray());
}
