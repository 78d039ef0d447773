/*
 * Checks how the game picks its language at the start, when it saves a choice, and that texts
 * already on screen follow a change. Each scene gets its language option, saved number and locale
 * from the test, so the machine's own settings play no part in the cases that set them. Changes go
 * through GameTexts.Choose or the settings row, after which labels and Prefs are read at once,
 * without stepping a frame.
 */
using SliceStack.Game.Core;
using SliceStack.Game.Languages;
using SliceStack.Game.UI;
using SliceStack.Game.UI.Setting;

namespace SliceStack.Game.Tests.Languages;

public class LanguageChoiceTests
{
    /// <summary>
    /// An unknown saved number such as 99 falls through to the locale, but an unknown lang such as
    /// xx gives en even with 6 saved. Regions are matched loosely: es-ES gives es, and pt_PT gives
    /// pt-BR.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "de_DE.UTF-8", "de")]
    [InlineData(null, 0, "pt_BR.UTF-8", "pt-BR")]
    [InlineData(null, 0, "pt_PT.UTF-8", "pt-BR")]
    [InlineData(null, 0, "ja_JP.UTF-8", "en")]
    [InlineData(null, 0, "C.UTF-8", "en")]
    [InlineData(null, 0, null, "en")]
    [InlineData(null, 6, "de_DE.UTF-8", "ru")]
    [InlineData(null, 99, "fr_FR.UTF-8", "fr")]
    [InlineData("fr", 6, "de_DE.UTF-8", "fr")]
    [InlineData("es-ES", 0, null, "es")]
    [InlineData("xx", 6, "de_DE.UTF-8", "en")]
    [InlineData("../../etc/passwd", 0, null, "en")]
    [InlineData("qps", 0, null, "qps")]
    public void The_start_s_language_comes_from_lang_then_the_saved_choice_then_the_locale(string? lang, int saved, string? locale, string expected)
    {
        // 0 stands for no saved choice, so the scene then starts without the key.
        var prefs = saved == 0 ? null : new Dictionary<string, int> { [PrefKeys.Language] = saved };
        using var scene = new GameScene(prefs, options: new GameOptions { Language = lang, Locale = locale });
        Assert.Equal(expected, scene.World.Texts.Code);
        // Version stays 0 when the start leaves the texts in English and is 1 after the switch to
        // another language.
        Assert.Equal(expected == "en" ? 0 : 1, scene.World.Texts.Version);
    }

    [Fact]
    public void Only_the_player_s_choice_is_saved_and_it_relabels_the_screens_at_once()
    {
        var written = new List<string>();
        using var scene = new GameScene(options: new GameOptions { Locale = "de_DE.UTF-8" });
        scene.Prefs.Written += (k, _) => written.Add(k);
        var menu = scene.World.Objects.First(o => o.Name == "Text" && o.Transform.Parent?.GameObject.Name == "Tap")
            .GetComponent<Engine.UI.Text>()!;
        Assert.Equal("Tippen zum Spielen", menu.text);
        // Ten frames give a late write time to show: a language taken from the locale must not be
        // saved as if the player had chosen it.
        scene.Step(10);
        Assert.Empty(written);

        GameTexts.Of(scene.World).Choose(GameLanguages.Find("ru")!);
        Assert.Equal("Нажми и играй", menu.text);
        Assert.Equal(6, scene.Prefs.GetInt(PrefKeys.Language));
        Assert.Equal([PrefKeys.Language], written);

        // The saved 6 must win over the German locale at the next start.
        using var next = new GameScene(new Dictionary<string, int> { [PrefKeys.Language] = 6 }, options: new GameOptions { Locale = "de_DE.UTF-8" });
        Assert.Equal("ru", next.World.Texts.Code);
    }

    [Fact]
    public void Texts_built_at_run_time_follow_the_language()
    {
        using var scene = new GameScene(options: new GameOptions { Language = "ru" });
        var hud = UiUpdatingScript.Instance;
        hud.UpdateLevelField(21);
        hud.UpdateLevelComplete(4);
        Assert.Equal("Уровень - 21", hud.currentLevel.text);
        Assert.Equal("Уровень 4 пройден", hud.lvlComplete.text);
        // The update methods are not called again, so the labels must keep their text and number
        // (21 and 4) to be written anew in German.
        GameTexts.Of(scene.World).Choose(GameLanguages.Find("de")!);
        Assert.Equal("Level - 21", hud.currentLevel.text);
        Assert.Equal("Level 4 geschafft", hud.lvlComplete.text);
    }

    [Fact]
    public void The_settings_row_goes_through_every_language_in_turn_saving_each()
    {
        using var scene = new GameScene(options: new GameOptions { Locale = "es_ES.UTF-8" });
        var row = scene.World.Objects.Select(o => o.GetComponent<LanguageRow>()).Single(r => r is not null)!;
        var caption = row.Transform.GetChild(1).GameObject.GetComponent<Engine.UI.Text>()!;
        Assert.Equal("Español", row.value.text);
        Assert.Equal("Idioma", caption.text);
        var seen = new List<string>();
        // One click per language goes once round the list: from Español past the end to English,
        // and back to Español.
        for (var i = 0; i < GameLanguages.All.Count; i++)
        {
            row.button.Click();
            seen.Add(row.value.text + ": " + caption.text);
            // Checked inside the loop, because each click must save its own language, not just the
            // last one.
            Assert.Equal(GameTexts.Of(scene.World).Current.SavedAs, scene.Prefs.GetInt(PrefKeys.Language));
        }
        Assert.Equal(["Português (Brasil): Idioma", "Русский: Язык", "English: Language", "Deutsch: Sprache", "Français: Langue", "Español: Idioma"], seen);
    }
}
