using SliceStack.Engine.Core;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Tests.Themes;

/// <summary>The real scene with a theme saved, and handles on that theme's data.</summary>
internal static class ThemeScene
{
    public static GameScene Start(int theme, bool run = true, int level = 1, int firstPattern = 0, int seed = 0)
    {
        var saved = GameScene.SavedLevel(level, firstPattern);
        saved["ThemeNumber"] = theme;
        var game = new GameScene(saved, seed);
        if (run)
        {
            game.State.GameStart();
            game.Step();
        }
        return game;
    }

    public static ThemeManager Manager => ThemeManager.Instance;

    public static ThemeStuffs Entry(int theme) => Manager.themeItems[theme];

    public static T Action<T>(int theme) where T : ThemeAction => (T)Entry(theme).themeScriptable.themeAction;

    /// <summary>A fresh item of a kind of the current theme, far from the pattern, counted in the sub-level.</summary>
    public static CandyScript Spawn(GameScene game, int kind, System.Numerics.Vector2 at)
    {
        var template = Entry(Manager.CurrentThemeNumber).themeScriptable.ItemsForInstantiate[kind];
        var item = game.World.Instantiate(template, at);
        game.Changer.candiesNo++;
        return item.GetComponent<CandyScript>()!;
    }

    public static bool IsShown(GameObject layer) => layer.ActiveSelf;
}
