using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.Core;

namespace SliceStack.Game.Weapons;

/// <summary>
/// The collection: which weapons are unlocked (shown on their buttons), which one is selected and
/// saved, and the template the level generator clones for every new weapon. Sits on the object of
/// <see cref="WeaponRandomBuy"/>.
/// </summary>
public sealed class WeaponSelection : Component
{
    public static readonly Color UnlockedColor = new(1f, 1f, 1f, 1f);
    public static readonly Color LockedColor = new(0f, 0f, 0f, 1f);

    public List<Prefab> weaponCoinPrefabs = new();
    public List<Prefab> weaponDiamondPrefabs = new();
    public List<Prefab> weaponFortuneWheelPrefabs = new();
    public List<Button> weaponCoinButton = new();
    public List<Button> weaponDiamondButton = new();
    public List<Button> weaponFortuneWheelButton = new();

    /// <summary>Template of the selected weapon, cloned each time a weapon is spawned.</summary>
    public Prefab? selectedWeapon;

    public Image? selectedWeaponImg;

    /// <summary>
    /// The sprite each template draws on itself. A template here is a recipe, not a live object, so
    /// the scene hands over the pictures alongside the templates.
    /// </summary>
    public Dictionary<Prefab, Sprite> templatePictures = new();

    /// <summary>List and number of the selected weapon, as last saved.</summary>
    public int SelectedList { get; private set; }

    public int SelectedNumber { get; private set; }

    /// <summary>List and number of the knife in use from the start, whatever was saved, which stays saved (a knife tried from the command line).</summary>
    public (int List, int Number)? knifeForThisStart;

    protected override void Start()
    {
        UnlockedWeaponsList();
        WeaponRandomBuy.Instance.CompleteInterruptedPurchaseSoon();
        if (knifeForThisStart is var (list, number)) Select(list, number, save: false);
        else ChangeWeapon(Prefs.GetInt(PrefKeys.WeaponList), Prefs.GetInt(PrefKeys.WeaponNumber));
    }

    /// <summary>
    /// Paints every button from the saved flags and hands the locked ones to the purchase, in
    /// ascending order per list. Coin weapon 0 is always owned and keeps its editor look.
    /// </summary>
    public void UnlockedWeaponsList()
    {
        Refresh(WeaponKeys.CoinList, 1, weaponCoinPrefabs.Count, weaponCoinButton);
        Refresh(WeaponKeys.DiamondList, 0, weaponDiamondPrefabs.Count, weaponDiamondButton);
        Refresh(WeaponKeys.FortuneList, 0, weaponFortuneWheelPrefabs.Count, weaponFortuneWheelButton);
    }

    private void Refresh(int listNumber, int from, int count, List<Button> buttons)
    {
        for (var i = from; i < count; i++)
        {
            var button = buttons[i];
            if (Prefs.GetInt(WeaponKeys.UnlockKey(listNumber, i)!) == WeaponKeys.Unlocked)
            {
                button.Interactable = true;
                ChangeColor(button, UnlockedColor);
            }
            else
            {
                button.Interactable = false;
                ChangeColor(button, LockedColor);
                WeaponRandomBuy.Instance.SetLockedList(listNumber, button);
            }
        }
    }

    /// <summary>
    /// Selects a weapon and saves the choice. The weapon already in play stays; the next one spawned
    /// is the new one. A number beyond its list (a store written by another version of the game)
    /// keeps the current weapon rather than leaving the game without one.
    /// </summary>
    public void ChangeWeapon(int listNumber, int weaponNumber) => Select(listNumber, weaponNumber, save: true);

    private void Select(int listNumber, int weaponNumber, bool save)
    {
        var templates = TemplatesOf(listNumber);
        if (templates is not null)
        {
            if ((uint)weaponNumber < (uint)templates.Count)
            {
                selectedWeapon = templates[weaponNumber];
                if (selectedWeaponImg is not null) selectedWeaponImg.Sprite = PictureOf(selectedWeapon);
                SelectedList = listNumber;
                SelectedNumber = weaponNumber;
            }
            else
            {
                Log.Warning($"No weapon {weaponNumber} in list {listNumber}; the current weapon stays selected.");
            }
        }
        if (save)
        {
            Prefs.SetInt(PrefKeys.WeaponList, listNumber);
            Prefs.SetInt(PrefKeys.WeaponNumber, weaponNumber);
        }
        GameTrace.Of(World).Write("weapon_selected", w =>
        {
            w.WriteNumber("list", listNumber);
            w.WriteNumber("weapon", weaponNumber);
        });
    }

    /// <summary>Colours the image on the button's first child: white for owned, black for locked.</summary>
    public static void ChangeColor(Button colorChangeImg, Color color)
    {
        var image = colorChangeImg.Transform.GetChild(0).GameObject.GetComponent<Image>();
        if (image is not null) image.Color = color;
    }

    /// <summary>Clears every unlock flag; the selection, the buttons and the locked lists stay as they are.</summary>
    public void ResetWeaponShop()
    {
        for (var i = 1; i < weaponCoinPrefabs.Count; i++) Prefs.SetInt(WeaponKeys.UnlockKey(WeaponKeys.CoinList, i)!, 0);
        for (var i = 0; i < weaponDiamondPrefabs.Count; i++) Prefs.SetInt(WeaponKeys.UnlockKey(WeaponKeys.DiamondList, i)!, 0);
        for (var i = 0; i < weaponFortuneWheelPrefabs.Count; i++) Prefs.SetInt(WeaponKeys.UnlockKey(WeaponKeys.FortuneList, i)!, 0);
    }

    public List<Prefab>? TemplatesOf(int listNumber) => listNumber switch
    {
        WeaponKeys.CoinList => weaponCoinPrefabs,
        WeaponKeys.DiamondList => weaponDiamondPrefabs,
        WeaponKeys.FortuneList => weaponFortuneWheelPrefabs,
        _ => null,
    };

    public List<Button>? ButtonsOf(int listNumber) => listNumber switch
    {
        WeaponKeys.CoinList => weaponCoinButton,
        WeaponKeys.DiamondList => weaponDiamondButton,
        WeaponKeys.FortuneList => weaponFortuneWheelButton,
        _ => null,
    };

    public Sprite? PictureOf(Prefab? template) =>
        template is not null && templatePictures.TryGetValue(template, out var sprite) ? sprite : null;
}
