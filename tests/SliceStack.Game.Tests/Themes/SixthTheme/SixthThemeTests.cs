/*
 * Checks that the game takes a theme beyond its catalogue, and that it refuses one with too few
 * items. The constructor builds a private assets folder for each test: a copy of the repository's,
 * with the dessert's art copied once more under another name. The main test starts a game with the
 * extra theme saved as the current one, clears three sub-levels while collecting items and sounds,
 * then checks the pictures gathered against the theme's art folder and the files on the disk. The
 * other test expects the constructor of the scene to throw.
 */
using System.Numerics;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Game.Content;
using SliceStack.Game.Content.ThemeData;
using SliceStack.Game.Tests.Content;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Tests.Themes.SixthTheme;

/// <summary>
/// A new theme is one definition, one catalogue line and an art folder: a sixth theme made so, from a
/// copy of the dessert's definition and art in an assets folder of its own, plays like the others.
/// </summary>
public sealed class SixthThemeTests : IDisposable
{
    /// <summary>
    /// The assets sit one level below the temporary folder, so Dispose has to delete the parent to
    /// leave nothing behind.
    /// </summary>
    private readonly string _assets = Path.Combine(Directory.CreateTempSubdirectory("slicestack-theme-").FullName, "assets");

    public SixthThemeTests()
    {
        // The second copy reads what the first has just written, so the order is fixed; the
        // repository's own folder is only read.
        CopyFolder(RepositoryAssets(), _assets);
        CopyFolder(Path.Combine(_assets, "sprites", "themes", "dessert"), Path.Combine(_assets, "sprites", "themes", "sixth"));
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_assets)!, recursive: true);

    private static string RepositoryAssets()
    {
        // Climbs from the test's binaries towards the root until a folder holds the solution file;
        // Parent is null at the root, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SliceStack.sln"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("No SliceStack.sln above the test's folder.");
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders are made only for the files they hold, so empty ones are not copied. File.Copy
        // throws when the target exists, so the destination must not already hold these files.
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The object and everything under it.</summary>
    private static IEnumerable<GameObject> Tree(GameObject root)
    {
        // Depth first, parent before children, without asking whether an object is active, so
        // hidden parts are scanned too.
        yield return root;
        for (var i = 0; i < root.Transform.ChildCount; i++)
            foreach (var o in Tree(root.Transform.GetChild(i).GameObject)) yield return o;
    }

    [Fact]
    public void A_sixth_theme_from_a_copied_definition_and_art_plays_headless_with_its_own_pictures_and_cut_sound()
    {
        var picnic = new PicnicTheme();
        // Themes are numbered from 0, so the catalogue's count is the number of the one appended
        // after it: with five themes, 5.
        var number = ThemeCatalogue.Themes.Count;
        var saved = GameScene.SavedLevel(1);
        saved["ThemeNumber"] = number;
        using var game = new GameScene(saved, options: new GameOptions { AssetsDirectory = _assets, Themes = [.. ThemeCatalogue.Themes, picnic] });
        var manager = ThemeManager.Instance;
        var entry = manager.themeItems[number];
        var product = (StripeAction)entry.themeScriptable.themeAction;
        Assert.Equal(number, manager.CurrentThemeNumber);
        Assert.True(entry.themeItem!.ActiveSelf);

        game.State.GameStart();
        game.Step();
        var cutSounds = new HashSet<AudioClip>();
        var shown = new List<GameObject>();
        for (var sub = 0; sub < 3; sub++)
        {
            // Asked for again on each round, since every sub-level brings its own items.
            var items = game.UncutItems();
            Assert.NotEmpty(items);
            foreach (var item in items)
            {
                // Clip and object are collected before any item is cut, hence the two loops.
                cutSounds.Add(item.GetComponent<AudioSource>()!.Clip!);
                shown.Add(item.GameObject);
            }
            foreach (var item in items) item.DoOnHit();
            game.StepSeconds(1.1f); // every cut has reached the product; the display is still to come
            // Each cut item turns on one layer of the product, so the two counts must agree before
            // the display takes over.
            Assert.Equal(items.Count, product.layers.Count(static l => l.ActiveSelf));
            Assert.Equal(sub + 1, game.Events("sublevel_cleared").Count);
            game.StepSeconds(1.9f); // the next sub-level stands
        }

        // A set with a single entry means that the items of all three sub-levels carry the same
        // clip.
        var clip = Assert.Single(cutSounds);
        Assert.Equal("cutPicnic", clip.Name);
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, "the cut sound is silent");

        // Every picture the theme's objects and items hold is its own, and is in its art folder.
        foreach (var template in entry.themeScriptable.ItemsForInstantiate) shown.AddRange(Tree(game.World.Instantiate(template, new Vector2(50f, 50f))));
        // The theme's card on the selection screen lies outside the theme's own objects, so it is
        // looked up and added by hand.
        var card = game.World.Objects.First(o => o.Name == "SelectTheme" && o.Transform.Parent is null).Transform.Find($"Content/Theme{number}")!.GameObject;
        var keys = SceneSprites.Keys(Tree(entry.themeItem).Concat(Tree(entry.subLevelAnimationRef!)).Concat(shown).Append(card));
        keys.UnionWith(SceneSprites.HeldBy(entry));
        // Assert.All passes on an empty set, so without this floor a scan that found nothing would
        // look like a success.
        Assert.True(keys.Count > 20, $"only {keys.Count} pictures found: the scan is not reaching the theme");
        Assert.All(keys, key => Assert.StartsWith(picnic.ArtFolder + "/", key, StringComparison.Ordinal));
        Assert.Empty(keys.Where(k => !File.Exists(Path.Combine(_assets, "sprites", k + ".svg"))).Order());
        // The whole scene also uses pictures that belong to no theme, so here only the files'
        // existence is checked, not their folder.
        Assert.Empty(SceneSprites.Keys(game.World).Where(k => !File.Exists(Path.Combine(_assets, "sprites", k + ".svg"))).Order());
    }

    /// <summary>A theme a kind short: the start never gets as far as its product or its sound.</summary>
    private sealed class NineItemTheme : ThemeDefinition<StripeAction>
    {
        /// <summary>
        /// Uses the dessert's art and all but one of the items needed, so that the count is what is
        /// wrong with it.
        /// </summary>
        public NineItemTheme()
            : base("short", "Short", "themes/dessert", "cutShort", [.. new DessertTheme().Items.Take(ItemKinds - 1)])
        {
        }

        /// <summary>
        /// This throws the same exception type the test expects; the checks on the message tell a
        /// proper refusal from a start that got this far.
        /// </summary>
        protected override Vector2 BuildProduct(World world, GameObject group, ThemeManager manager, StripeAction action) =>
            throw new InvalidOperationException("built a theme the start should have refused");

        public override AudioClip CutSound() => throw new InvalidOperationException("made the sound of a theme the start should have refused");
    }

    [Fact]
    public void A_theme_with_fewer_items_than_kinds_stops_the_start_naming_it()
    {
        // Dispose matters only if the constructor wrongly succeeds: the scene is then released
        // before the assertion fails.
        var error = Assert.Throws<InvalidOperationException>(() =>
            new GameScene(options: new GameOptions { AssetsDirectory = _assets, Themes = [.. ThemeCatalogue.Themes, new NineItemTheme()] }).Dispose());
        Assert.Contains("'short'", error.Message, StringComparison.Ordinal);
        Assert.Contains($"{ThemeDefinition.ItemKinds - 1} items", error.Message, StringComparison.Ordinal);
    }
}
