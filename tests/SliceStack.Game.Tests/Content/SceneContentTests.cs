/*
 * Checks that the assembled game scene refers only to content that exists, and that the weapon
 * screen agrees with the catalogue and the purse. The first two tests start a GameScene, walk what
 * its managers hold and look for a picture file or a sounding clip behind each reference. The
 * other two drive the weapon screen through UiDriver: show the screen, let it settle, click, then
 * compare saved preferences, pictures or balances. Objects instantiated for inspection are
 * destroyed again, followed by a step of the game before it is disposed.
 */
using System.Numerics;
using System.Reflection;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.Audio;
using SliceStack.Game.Content;
using SliceStack.Game.Tests.UI;
using SliceStack.Game.Themes;
using SliceStack.Game.UI;
using SliceStack.Game.UI.Weapon;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Content;

/// <summary>What the scene names (pictures, sounds, knives, prices) exists and agrees with what the rules use.</summary>
public sealed class SceneContentTests
{
    private static string SpritesFolder()
    {
        // Climbs from the test's output folder towards the drive root until a folder holds the
        // solution file, so the result does not depend on the working directory or build
        // configuration.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SliceStack.sln"))) return Path.Combine(dir.FullName, "assets", "sprites");
        throw new DirectoryNotFoundException("No SliceStack.sln above the test's folder.");
    }

    [Fact]
    public void Every_picture_the_scene_and_its_templates_can_draw_has_its_svg()
    {
        using var game = new GameScene();
        // The templates the game clones later: every knife and every item of every theme.
        var selection = WeaponRandomBuy.Instance.GetComponent<WeaponSelection>()!;
        // Templates are not objects of the world, so their sprites would be missed by a scan of
        // World.Objects; they are gathered here and instantiated first.
        var templates = selection.weaponCoinPrefabs.Concat(selection.weaponDiamondPrefabs).Concat(selection.weaponFortuneWheelPrefabs)
            .Concat(ThemeManager.Instance.themeItems.SelectMany(t => t.themeScriptable.ItemsForInstantiate)).ToList();
        // The shared position (50, 50) doubles as the mark by which the clean-up below finds these
        // copies again, so both places must use the same value.
        foreach (var template in templates) game.World.Instantiate(template, new Vector2(50f, 50f));

        var keys = SceneSprites.Keys(game.World);

        // An empty scan would let the missing-file check below pass with nothing examined; this
        // floor and the one known key rule that out.
        Assert.True(keys.Count > 100, $"only {keys.Count} pictures found: the scan is not reaching the scene");
        Assert.Contains("themes/candy/background", keys);
        var folder = SpritesFolder();
        Assert.Empty(keys.Where(k => !File.Exists(Path.Combine(folder, k + ".svg"))).Order());
        foreach (var o in game.World.Objects) if (o.Transform.Position == new Vector2(50f, 50f)) game.World.Destroy(o);
        game.Step();
    }

    [Fact]
    public void Every_clip_the_sound_manager_plays_and_every_cut_sound_is_there_and_audible()
    {
        using var game = new GameScene();
        var audio = AudioManager.Instance;
        // Reflection picks up public instance fields typed exactly AudioClip, so a newly added
        // clip field is covered without touching this test; properties and private fields are not
        // looked at.
        var clips = typeof(AudioManager).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => f.FieldType == typeof(AudioClip)).Select(f => (f.Name, Clip: (AudioClip?)f.GetValue(audio))).ToList();
        // Assert.All passes on an empty list, so the count is checked first.
        Assert.True(clips.Count >= 15);
        Assert.All(clips, c => Assert.True(c.Clip is { Length: > 0.01f }, c.Name + " has no sound"));
        Assert.NotNull(audio.MusicSource.Clip);

        foreach (var theme in ThemeManager.Instance.themeItems)
        {
            foreach (var template in theme.themeScriptable.ItemsForInstantiate)
            {
                var item = game.World.Instantiate(template, new Vector2(50f, 50f));
                // A missing AudioSource, a null clip and a clip that is too short all fail the
                // same pattern.
                Assert.True(item.GetComponent<AudioSource>()?.Clip is { Length: > 0.01f }, template.Name + " cuts silently");
                game.World.Destroy(item);
            }
        }

        game.Step();
    }

    [Theory]
    [InlineData(WeaponKeys.CoinList)]
    [InlineData(WeaponKeys.DiamondList)]
    [InlineData(WeaponKeys.FortuneList)]
    public void Each_knife_button_selects_the_knife_it_pictures_and_its_number_is_its_place(int list)
    {
        using var ui = new UiDriver(Weapons.WeaponWorld.Owning(list));
        ui.Views.Show(ScreenEnum.Weapon);
        ui.Settle();
        var selection = WeaponRandomBuy.Instance.GetComponent<WeaponSelection>()!;
        var buttons = selection.ButtonsOf(list)!;
        var entries = WeaponCatalogue.ListOf(list);
        // Equal counts make one index valid in all the lists and leave no unchecked tail in a
        // longer one.
        Assert.Equal(entries.Count, buttons.Count);
        Assert.Equal(entries.Count, selection.TemplatesOf(list)!.Count);
        for (var i = 0; i < buttons.Count; i++)
        {
            Assert.Equal((list, i), (entries[i].List, entries[i].Number));
            var script = buttons[i].GetComponent<WeaponButtonScript>()!;
            Assert.Equal((list, i), (script.listNumber, script.weaponNumber));

            ui.Click(buttons[i]);
            Assert.Equal((list, i), (ui.Game.Prefs.GetInt("WeaponList"), ui.Game.Prefs.GetInt("WeaponNumber")));
            // The picture is read from the button's first child, so the order of the button's
            // children matters here.
            var pictured = buttons[i].Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite!.Key;
            Assert.Equal(entries[i].SpriteKey, pictured);
            Assert.Equal(pictured, selection.selectedWeaponImg!.Sprite!.Key);
            // The selected template is instantiated to compare the knife's own sprite with the
            // button and the preview.
            var knife = ui.World.Instantiate(selection.selectedWeapon!, new Vector2(50f, 50f));
            Assert.Equal(pictured, knife.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Key);
            ui.World.Destroy(knife);
        }
        ui.Game.Step();
    }

    [Theory]
    [InlineData("BuyWithCoin", true)]
    [InlineData("BuyWithDiamond", false)]
    public void A_knife_purchase_charges_the_price_on_its_button(string button, bool coins)
    {
        using var ui = new UiDriver(new Dictionary<string, int> { ["Coin"] = 5000, ["Diamonds"] = 5000 });
        ui.Views.Show(ScreenEnum.Weapon);
        ui.Settle();
        var control = ui.Named(ui.Screen<ScreenWeapon>(), button);
        // The label must be a bare integer, since extra words would make the parse throw. A label
        // of 250, for instance, must leave 4750 of the 5000.
        var price = int.Parse(control.GetComponentInChildren<Text>()!.text);
        ui.Click(control);
        ui.Game.Step();
        var left = coins ? ui.Game.Score.coins : ui.Game.Score.diamonds;
        Assert.Equal(5000 - price, left);
        // The other currency must be untouched, which catches a purchase charged to the wrong
        // balance or to both.
        Assert.Equal(5000, coins ? ui.Game.Score.diamonds : ui.Game.Score.coins);
    }
}
