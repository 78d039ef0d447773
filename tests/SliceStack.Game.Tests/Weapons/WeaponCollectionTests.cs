/*
 * Checks how saved values become the state of the weapon grid, and how clicks turn back into saved
 * values. Each test hands WeaponWorld a dictionary of saved integers and then compares the
 * buttons, the locked lists of the shop and the selected prefab. Ownership is one flag per knife,
 * while the selection is a separate pair of list and number, so the two can change independently.
 * List 0 holds the coin knives, 1 the diamond knives and 2 those of the fortune wheel.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Core;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Weapons;

public sealed class WeaponCollectionTests
{
    /// <summary>
    /// The knife picture is the button's first child; its colour shows locked or unlocked, apart
    /// from Interactable.
    /// </summary>
    private static Image Picture(Button b) => b.Transform.GetChild(0).GameObject.GetComponent<Image>()!;

    [Fact]
    public void Fresh_install_owns_and_selects_only_the_first_coin_knife()
    {
        using var w = new WeaponWorld();
        var s = w.Selection;
        Assert.Same(s.weaponCoinPrefabs[0], s.selectedWeapon);
        // Sprite keys count from 01 while weapon numbers count from 0, so knife 0 shows picture
        // 01.
        Assert.Equal("weapons/coin/01", s.selectedWeaponImg!.Sprite!.Key);
        Assert.True(s.weaponCoinButton[0].Interactable);
        var all = new List<Button>();
        all.AddRange(s.weaponCoinButton.Skip(1));
        all.AddRange(s.weaponDiamondButton);
        all.AddRange(s.weaponFortuneWheelButton);
        Assert.All(all, b =>
        {
            Assert.False(b.Interactable);
            Assert.Equal(WeaponSelection.LockedColor, Picture(b).Color);
        });
        // The locked lists hold every other knife, in weapon order, and never coin knife 0.
        Assert.Equal(s.weaponCoinButton.Skip(1), w.Buy.lockedCoinWeapons);
        Assert.Equal(s.weaponDiamondButton, w.Buy.lockedDiamondWeapons);
        Assert.Equal(s.weaponFortuneWheelButton, w.Buy.lockedFortuneWeapons);
    }

    /// <summary>
    /// The number has no leading zero and starts at 0, unlike the sprite keys. Saved games depend
    /// on these exact strings.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "WeaponCoinList3")]
    [InlineData(0, 12, "WeaponCoinList12")]
    [InlineData(1, 0, "WeaponDiamondList0")]
    [InlineData(2, 7, "WeaponFortuneList7")]
    public void Unlock_keys_append_the_plain_number(int list, int weapon, string key) =>
        Assert.Equal(key, WeaponKeys.UnlockKey(list, weapon));

    /// <summary>
    /// Comparing for exactly 1, rather than for anything but 0, keeps stray values such as 2 or -1
    /// from unlocking a knife.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(100, false)]
    public void Only_a_flag_of_exactly_one_unlocks(int flag, bool unlocked)
    {
        using var w = new WeaponWorld(new Dictionary<string, int> { ["WeaponCoinList3"] = flag, ["WeaponDiamondList2"] = flag });
        // Each button is paired with the locked list it belongs to; button, colour and list must
        // agree on the same flag.
        foreach (var (button, locked) in new[] { (w.CoinButton(3), w.Buy.lockedCoinWeapons), (w.Selection.weaponDiamondButton[2], w.Buy.lockedDiamondWeapons) })
        {
            Assert.Equal(unlocked, button.Interactable);
            Assert.Equal(unlocked ? WeaponSelection.UnlockedColor : WeaponSelection.LockedColor, Picture(button).Color);
            Assert.Equal(!unlocked, locked.Contains(button));
        }
    }

    [Fact]
    public void The_saved_selection_is_restored_and_a_new_one_saved()
    {
        using var w = new WeaponWorld(new Dictionary<string, int>
        {
            ["WeaponDiamondList4"] = 1, ["WeaponCoinList2"] = 1, [PrefKeys.WeaponList] = 1, [PrefKeys.WeaponNumber] = 4,
        });
        // The saved pair (1, 4) means diamond list, fifth knife, hence picture 05.
        Assert.Same(w.Selection.weaponDiamondPrefabs[4], w.Selection.selectedWeapon);
        Assert.Equal("weapons/diamond/05", w.Selection.selectedWeaponImg!.Sprite!.Key);

        w.CoinButton(2).Click();
        Assert.Same(w.Selection.weaponCoinPrefabs[2], w.Selection.selectedWeapon);
        Assert.Equal(0, w.Prefs.GetInt(PrefKeys.WeaponList));
        Assert.Equal(2, w.Prefs.GetInt(PrefKeys.WeaponNumber));
        // Filtering by weapon number leaves aside selection events for other knives; the click
        // itself must send exactly one.
        var e = Assert.Single(w.Events("weapon_selected"), x => x.GetProperty("weapon").GetInt32() == 2);
        Assert.Equal(0, e.GetProperty("list").GetInt32());
    }

    [Fact]
    public void A_saved_number_beyond_its_list_keeps_the_starter_knife()
    {
        // List 2 exists but has no knife 40. The number must be checked before the list is
        // indexed: the starter stays selected and no exception is logged.
        using var w = new WeaponWorld(new Dictionary<string, int> { [PrefKeys.WeaponList] = 2, [PrefKeys.WeaponNumber] = 40 });
        Assert.Same(w.Selection.weaponCoinPrefabs[0], w.Selection.selectedWeapon);
        Assert.Equal(0, w.World.Log.ExceptionCount);
    }

    [Fact]
    public void The_next_knife_spawned_is_the_selected_one_and_the_waiting_one_stays()
    {
        using var w = new WeaponWorld(new Dictionary<string, int> { ["WeaponCoinList5"] = 1 });
        GameStat_Manager.Instance.GameStart();
        w.Step();
        // The knife waiting to be thrown was made from the starter prefab, before the selection
        // changes.
        var waiting = w.World.FindWithTag("Knife");
        Assert.True(waiting.IsAlive());
        Assert.Equal("weapons/coin/01", waiting!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Key);

        w.CoinButton(5).Click();
        w.Step();
        Assert.True(waiting.IsAlive());
        // A new selection neither replaces the waiting knife nor adds a second one; it takes
        // effect with the next spawn.
        Assert.Single(w.World.FindGameObjectsWithTag("Knife"));
        Assert.Equal("weapons/coin/01", waiting.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Key);

        // Instantiating the selected prefab by hand shows what the next spawn gives, without
        // having to throw the waiting knife.
        var spawned = w.World.Instantiate(w.Selection.selectedWeapon!, System.Numerics.Vector2.Zero);
        Assert.Equal("weapons/coin/06", spawned.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Key);
        // Its next knife is itself, so the choice lasts past the first cut.
        Assert.Same(w.Selection.selectedWeapon, spawned.GetComponent<KnifeScript>()!.knifePrefab);
    }

    [Fact]
    public void Resetting_the_shop_clears_the_flags_but_keeps_the_selection()
    {
        using var w = new WeaponWorld(new Dictionary<string, int>
        {
            ["WeaponCoinList4"] = 1, ["WeaponFortuneList1"] = 1, [PrefKeys.WeaponList] = 2, [PrefKeys.WeaponNumber] = 1,
        });
        w.Selection.ResetWeaponShop();
        Assert.Equal(0, w.Prefs.GetInt("WeaponCoinList4"));
        Assert.Equal(0, w.Prefs.GetInt("WeaponFortuneList1"));
        // The starter is owned without a flag, so the reset must not write one for it.
        Assert.False(w.Prefs.Snapshot().ContainsKey("WeaponCoinList0"));
        Assert.Same(w.Selection.weaponFortuneWheelPrefabs[1], w.Selection.selectedWeapon);
        Assert.Equal(2, w.Prefs.GetInt(PrefKeys.WeaponList));
        // The reset changes the saved flags and leaves the buttons already on the grid as they
        // are.
        Assert.True(w.CoinButton(4).Interactable);
    }
}
