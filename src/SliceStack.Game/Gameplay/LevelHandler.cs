using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Game.Core;
using SliceStack.Game.Services;
using SliceStack.Game.Themes;
using SliceStack.Game.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Gameplay;

/// <summary>
/// The level generator, shared by reference: builds each sub-level from three saved seeds and a saved
/// pattern order, so a lost level is rebuilt identically; only a completed level draws new ones.
/// It also spawns weapons and clears the play field after a lost run.
/// </summary>
public sealed partial class LevelHandler
{
    public const int SeedRange = 655;

    private readonly World _world;

    public LevelHandler(World world) => _world = world;

    public float timeTillRotate;
    public float rotationSpeed;
    public float rotationStartTime;
    public List<GameObject> spawnedCandies = new();
    public GameObject? currentLevel;
    public List<Prefab> patternList = new();
    public Vector2 patternSpawnPos;
    public Vector2 knifeSpawnPos;
    public int levelSet;
    public int level;
    public List<int> rotationNo = new();
    public int seedLevel;
    public int seedCandy;
    public int seedRotate;
    public int rotateIndex;
    public int rotationCounter;

    public int LevelNumber => level;

    /// <summary>Starts a run at the saved level.</summary>
    public void StartGame()
    {
        level = DailyLevelOrSaved();
        UiUpdatingScript.Instance.UpdateLevelField(level);
        // The very first play builds level 1 from level 0.
        TraceRunStart(level == 0 ? 1 : level);
        rotateIndex = 5;
        levelSet = 5;
        // The first weapon of a run is not the waiting weapon of LevelChanger.
        var template = SelectedWeapon();
        if (template is not null) _world.Instantiate(template, knifeSpawnPos, 0f);
        ChangLvl();
    }

    /// <summary>Continues the current level, or draws a new one after its fifth sub-level (or on the first play).</summary>
    public void ChangLvl()
    {
        if (levelSet != 0 && level != 0)
        {
            if (Daily is { } day)
            {
                seedLevel = day.Current.SeedLevel;
                seedCandy = day.Current.SeedCandy;
                seedRotate = day.Current.SeedRotate;
            }
            else
            {
                seedLevel = _world.Prefs.GetInt(PrefKeys.SeedLevel);
                seedCandy = _world.Prefs.GetInt(PrefKeys.SeedCandy);
                seedRotate = _world.Prefs.GetInt(PrefKeys.SeedRotate);
            }
            if (levelSet == 5) CreateSubLevel();
            else LevelChanger.Instance.StartRoutine(LevelChanger.Instance.SubLevelCoroutine());
            return;
        }

        if (Daily is { } daily)
        {
            NextDailyLevel(daily);
            return;
        }

        var random = _world.Random;
        Span<int> order = stackalloc int[5];
        for (var i = 0; i < 5; i++) order[i] = i;
        for (var i = 0; i < 5; i++)
        {
            var j = random.Range(i, 5);
            (order[i], order[j]) = (order[j], order[i]);
            _world.Prefs.SetInt(PrefKeys.Pattern(i), order[i]);
        }

        random.InitState(_world.Time.TickCount);
        seedLevel = random.Range(0, SeedRange);
        seedCandy = random.Range(0, SeedRange);
        seedRotate = random.Range(0, SeedRange);
        _world.Prefs.SetInt(PrefKeys.SeedLevel, seedLevel);
        _world.Prefs.SetInt(PrefKeys.SeedCandy, seedCandy);
        _world.Prefs.SetInt(PrefKeys.SeedRotate, seedRotate);
        rotateIndex = 5;
        levelSet = 5;

        if (level != 0)
        {
            level = SavedValues.AddSaturating(level, 1);
            _world.Prefs.SetInt(PrefKeys.PlayerLevel, level);
            GameStat_Manager.Instance.ChangeLevel(level);
        }
        else
        {
            CreateSubLevel();
            level = 1;
            UiUpdatingScript.Instance.UpdateLevelField(1);
            _world.Prefs.SetInt(PrefKeys.PlayerLevel, 1);
        }
    }

    /// <summary>Builds the next sub-level: item order, combo order, start angle, the pattern and its items.</summary>
    public void CreateSubLevel()
    {
        var levelSetBefore = levelSet;
        ThemeManager.Instance.ChangeItemPosList(seedCandy, levelSet);
        rotateIndex--;

        rotationNo.Clear();
        for (var i = 1; i <= 6; i++) rotationNo.Add(i);
        var random = _world.Random;
        for (var i = 0; i < 6; i++)
        {
            random.InitState(seedRotate);
            var j = random.Range(i, 6);
            (rotationNo[i], rotationNo[j]) = (rotationNo[j], rotationNo[i]);
        }

        spawnedCandies.Clear();
        var angle = random.Range(0, 90);
        var index = Daily is { } day
            ? Math.Clamp(day.Current.Pattern(levelSet - 1), 0, patternList.Count - 1)
            : SavedValues.ReadInRange(_world.Prefs, _world.Log, PrefKeys.Pattern(levelSet - 1), 0, patternList.Count - 1);
        // In the day's run every sub-level turns the same for everyone: the alternation starts afresh.
        if (Daily is not null) rotationCounter = 0;
        currentLevel = _world.Instantiate(patternList[index], patternSpawnPos, angle);
        _slotCount = 0;
        WhichPattern(currentLevel);
        TraceSubLevel(levelSetBefore, angle);
    }

    /// <summary>Fills the pattern with items by the layout its tag names; an unknown tag gets none.</summary>
    public void WhichPattern(GameObject pattern)
    {
        if (pattern.CompareTag("Pattern1")) FirstPattern();
        else if (pattern.CompareTag("Pattern2")) SecondPattern();
        else if (pattern.CompareTag("Pattern3")) ThirdPattern();
        else if (pattern.CompareTag("Pattern4")) ForthPattern();
        else if (pattern.CompareTag("Pattern5")) FifthPattern();
    }

    public void InstantiateCandyValue(int childValue, int candyValue)
    {
        if (_slotCount < _slotValues.Length) _slotValues[_slotCount++] = candyValue;
        ThemeManager.Instance.ItemSpawner(childValue, candyValue);
    }

    /// <summary>Clones the selected weapon at the spawn point as the waiting weapon.</summary>
    public void SpawnKnife()
    {
        var template = SelectedWeapon();
        if (template is null) return;
        LevelChanger.Instance.knife = _world.Instantiate(template, knifeSpawnPos, 0f);
    }

    /// <summary>Clears the play field after a lost run; the level and its seeds stay, so it is replayed.</summary>
    public void GameOverConditions()
    {
        FacebookHandler.instance.LogGameLevelEvent(level);
        _world.Destroy(currentLevel);
        for (var i = spawnedCandies.Count - 1; i >= 0; i--) _world.Destroy(spawnedCandies[i]);
        spawnedCandies.Clear();
        rotateIndex = 5;
        levelSet = 5;
    }

    private static Prefab? SelectedWeapon() =>
        WeaponRandomBuy.Instance.GetComponent<WeaponSelection>()?.selectedWeapon;
}
