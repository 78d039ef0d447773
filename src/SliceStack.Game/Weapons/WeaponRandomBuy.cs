using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;
using SliceStack.Game.Audio;
using SliceStack.Game.Content;
using SliceStack.Game.Core;
using SliceStack.Game.Gameplay;
using SliceStack.Game.UI;
using SliceStack.Game.UI.NotEnoughValuePopup;

namespace SliceStack.Game.Weapons;

/// <summary>
/// Random purchase: pay a fixed price, then a light jumps between the still locked buttons of that
/// list, slows into a final blinking on the winner and unlocks it. Keeps the three locked lists and
/// the UI event system, whose activity is what lets any UI input through.
/// </summary>
public sealed class WeaponRandomBuy : Singleton<WeaponRandomBuy>
{
    public const string AllWeaponOwned = "All Weapon Owned";
    public const string NotEnoughCoins = "Not Enough Coins";
    public const string NotEnoughDiamonds = "Not Enough Diamonds";

    /// <summary>Passes of the random light that go dark again; the one after them wins.</summary>
    public const int RandomPasses = 11;

    /// <summary>Passes of the final blinking that go dark again; the one after them unlocks.</summary>
    public const int FinalPasses = 4;

    public GameObject? eventSystem;
    public List<Button> lockedFortuneWeapons = new();
    public Popup? notEnoughValue;
    public Image? imgInPopUp;
    public Sprite? diamondImg;
    public Sprite? coinImg;
    public Text? popupText;
    public ScoreHandler scoreHandler = null!;
    public int numberOfBlinks;
    public int previousNumber;
    public List<Button> lockedCoinWeapons = new();
    public List<Button> lockedDiamondWeapons = new();

    private readonly WaitForSeconds pointOneSec = new(0.1f);
    private readonly WaitForSeconds pointTwoSec = new(0.2f);

    // With flashing reduced a light goes dark for longer, so that no button flashes more than three times a second.
    private readonly WaitForSeconds calmDark = new(0.14f);
    private readonly WaitForSeconds calmLit = new(0.2f);

    private Routine? _sequence;

    /// <summary>A purchase sequence is running (from the press until its weapon is unlocked).</summary>
    public bool IsPurchasing => _sequence is { IsRunning: true };

    public void SetLockedList(int listNumberSet, Button lockedButton)
    {
        var list = LockedListOf(listNumberSet);
        list?.Add(lockedButton);
    }

    public List<Button>? LockedListOf(int listNumber) => listNumber switch
    {
        WeaponKeys.CoinList => lockedCoinWeapons,
        WeaponKeys.DiamondList => lockedDiamondWeapons,
        WeaponKeys.FortuneList => lockedFortuneWeapons,
        _ => null,
    };

    /// <summary>Whether a button is still waiting in one of the locked lists.</summary>
    public bool IsLocked(Button button) =>
        lockedCoinWeapons.Contains(button) || lockedDiamondWeapons.Contains(button) || lockedFortuneWeapons.Contains(button);

    public void BuyWithCoin() => Buy(WeaponKeys.CoinList);

    public void BuyWithDiamond() => Buy(WeaponKeys.DiamondList);

    /// <summary>
    /// Pays and starts the sequence, or explains why not. A press while a sequence runs is ignored:
    /// with one candidate left UI input stays on, and a second press would otherwise pay again for
    /// the same weapon and run a second sequence over a list the first one is about to empty.
    /// </summary>
    private void Buy(int listNumber)
    {
        if (IsPurchasing) return;
        var coins = listNumber == WeaponKeys.CoinList;
        var owned = coins ? scoreHandler.coins : scoreHandler.diamonds;
        var price = coins ? PriceTable.CoinKnifePrice : PriceTable.DiamondKnifePrice;
        var list = coins ? lockedCoinWeapons : lockedDiamondWeapons;
        if (owned >= price && list.Count > 0)
        {
            if (list.Count < 2)
            {
                _sequence = StartRoutine(FinalBlinking(0, list));
            }
            else
            {
                eventSystem?.SetActive(false);
                _sequence = StartRoutine(BlinkingButton(list));
            }
            // Noted with the charge and cleared with the unlock, each pair in one save: a game closed
            // or killed during the blinking still hands over what was paid for on the next start.
            Prefs.SetInt(PrefKeys.PendingPurchase, listNumber + 1);
            if (coins) scoreHandler.IncreaseCoins(-price);
            else scoreHandler.IncreaseDiamonds(-price);
            return;
        }
        if (imgInPopUp is not null) imgInPopUp.Sprite = coins ? coinImg : diamondImg;
        if (popupText is not null)
            popupText.text = owned >= price ? AllWeaponOwned : coins ? NotEnoughCoins : NotEnoughDiamonds;
        (notEnoughValue as PopupNotEnoughValue)?.OfferShop(owned < price);
        notEnoughValue?.Show();
    }

    /// <summary>
    /// Looks for a purchase left pending by an earlier session and completes it a frame from now,
    /// once the saved currencies are loaded. Called as the locked lists are filled.
    /// </summary>
    public void CompleteInterruptedPurchaseSoon()
    {
        var pending = Prefs.GetInt(PrefKeys.PendingPurchase);
        if (pending != 0) StartRoutine(AfterStartUp(pending));
    }

    private IEnumerator AfterStartUp(int pending)
    {
        yield return null;
        CompleteInterruptedPurchase(pending);
    }

    /// <summary>
    /// Hands over a knife that was paid for in an earlier session whose blinking never finished: a
    /// random locked one of that list, or the price back when the list has none left.
    /// </summary>
    private void CompleteInterruptedPurchase(int pending)
    {
        if (!IsPurchasing) Prefs.SetInt(PrefKeys.PendingPurchase, 0);
        var listNumber = pending - 1;
        if (listNumber is not (WeaponKeys.CoinList or WeaponKeys.DiamondList))
        {
            Log.Warning($"Saved value {pending} of \"{PrefKeys.PendingPurchase}\" names no purchase; cleared.");
            return;
        }
        var list = LockedListOf(listNumber)!;
        if (list.Count == 0)
        {
            if (listNumber == WeaponKeys.CoinList) scoreHandler.IncreaseCoins(PriceTable.CoinKnifePrice);
            else scoreHandler.IncreaseDiamonds(PriceTable.DiamondKnifePrice);
            Log.Info("A knife paid for before the game closed has no locked knife left to become; the price is given back.");
            return;
        }
        var won = list[Random.Range(0, list.Count)];
        won.GetComponent<WeaponButtonScript>()!.UnlockThisWeapon();
        list.Remove(won);
        Log.Info("A knife paid for before the game closed is unlocked now.");
    }

    /// <summary>Unlocks the fortune weapon at this position of the locked fortune list: no price, no sequence.</summary>
    public void BuyWithFortune(int UnlockWep)
    {
        var button = lockedFortuneWeapons[UnlockWep];
        button.GetComponent<WeaponButtonScript>()!.UnlockThisWeapon();
        lockedFortuneWeapons.RemoveAt(UnlockWep);
    }

    /// <summary>A draw in [min, max) that differs from the previous one, whichever list that was for.</summary>
    public int GetRandom(int min, int max)
    {
        // A range with one value cannot avoid the previous draw; return it rather than spin forever.
        if (max - min <= 1) return previousNumber = min;
        int value;
        do value = Random.Range(min, max);
        while (value == previousNumber);
        previousNumber = value;
        return value;
    }

    /// <summary>
    /// The random light: lights a fresh button for 0.1 s and darkens it for 0.1 s, eleven times; the
    /// twelfth button lit stays lit and goes on to the final blinking. From three knives on that twelfth
    /// light is as good as a fair draw (it leans towards the one lit before by less than 0.03 %).
    /// </summary>
    public IEnumerator BlinkingButton(List<Button> buttons)
    {
        var audio = AudioManager.Instance;
        var calm = Settings.SettingsSetup.Of(World).ReducedFlashing;
        // Between two knives the light alternates, so the twelfth lit would always be the one lit
        // before the first: the winner is drawn here, each 1 in 2, and the light made to end on it.
        if (buttons.Count == 2) previousNumber = Random.Range(0, 2);
        while (true)
        {
            var i = GetRandom(0, buttons.Count);
            audio.clipBPlay(audio.tickTock);
            buttons[i].Interactable = true;
            yield return calm ? calmLit : pointOneSec;
            if (numberOfBlinks <= RandomPasses - 1)
            {
                buttons[i].Interactable = false;
                numberOfBlinks++;
                yield return calm ? calmDark : pointOneSec;
                continue;
            }
            numberOfBlinks = 0;
            yield return FinalBlinking(i, buttons);
            yield break;
        }
    }

    /// <summary>
    /// The winner blinks slower, 0.2 s lit and 0.1 s dark, four times, then is unlocked after a last
    /// 0.2 s lit; UI input comes back.
    /// </summary>
    public IEnumerator FinalBlinking(int value, List<Button> buttons)
    {
        var audio = AudioManager.Instance;
        var calm = Settings.SettingsSetup.Of(World).ReducedFlashing;
        while (true)
        {
            audio.clipBPlay(audio.fastTickTock);
            buttons[value].Interactable = true;
            yield return pointTwoSec;
            if (numberOfBlinks <= FinalPasses - 1)
            {
                buttons[value].Interactable = false;
                yield return calm ? calmDark : pointOneSec;
                numberOfBlinks++;
                continue;
            }
            var won = buttons[value];
            won.GetComponent<WeaponButtonScript>()!.UnlockThisWeapon();
            buttons.Remove(won);
            Prefs.SetInt(PrefKeys.PendingPurchase, 0);
            eventSystem?.SetActive(true);
            numberOfBlinks = 0;
            yield break;
        }
    }
}
