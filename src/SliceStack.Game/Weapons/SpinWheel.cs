using System.Collections;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;
using SliceStack.Game.Audio;
using SliceStack.Game.Content;
using SliceStack.Game.Core;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Services;
using SliceStack.Game.Settings;

namespace SliceStack.Game.Weapons;

/// <summary>
/// The fortune wheel. The slot is drawn before the wheel moves; the spin only animates the wheel
/// onto it, along a randomly chosen easing curve, always forwards and one full turn at least.
/// </summary>
public sealed class SpinWheel : Component
{
    /// <summary>Seconds from the stop to the close of the screen for a coin or diamond prize.</summary>
    public const float CloseDelay = 4f;

    /// <summary>The spin's length with motion reduced (a full five seconds of turning otherwise).</summary>
    public const float CalmSpinSeconds = 1.5f;

    public Animator? anim;
    public List<int> prize = new();
    public List<AnimationCurve> animationCurves = new();
    public GameObject spin = null!;
    public float anglePerItem;
    public int randomTime;
    public int itemNumber;
    public int whichTypeUpdate;
    public int weaponNumLockList;
    public GameObject? Blinking;
    public FortuneAnimation coinWeapon = null!;
    public FortuneAnimation diamondWeapon = null!;
    public Image? currentWeaponSpinWheel;
    public List<Sprite> weaponList = new();
    public Sprite? diamondImg;
    public Text? wepTextField;
    public GameObject coinAnimation = null!;
    public GameObject diamondAnimtion = null!;
    public GameObject weaponAnimation = null!;

    private readonly WaitForSeconds _closeDelay = new(CloseDelay);
    private readonly WaitForSeconds _pointSeven = new(0.7f);
    private readonly WaitForSeconds _oneSec = new(1f);
    private readonly WaitForSeconds _threeSec = new(3f);
    private Routine? _pendingClose;
    private float _stopAngle;
    // Left after coins or diamonds: the wheel goes back to 0 when next opened, not while it still shows.
    private bool _resetOnNextVisit;
    private bool _weaponShown;

    /// <summary>The wheel is turning.</summary>
    public bool IsSpinning { get; private set; }

    /// <summary>From the spin button's press until the wheel has handed over to the next level.</summary>
    public bool VisitUnderWay { get; private set; }

    protected override void Start() => anglePerItem = 360 / prize.Count;

    /// <summary>Shows the weapon this visit offers on its slot, or the diamonds paid instead once all are owned.</summary>
    public void OnStart()
    {
        if (_resetOnNextVisit) Transform.LocalRotation = 0f;
        _resetOnNextVisit = false;
        var locked = WeaponRandomBuy.Instance.lockedFortuneWeapons;
        var n = locked.Count;
        if (n > 0)
        {
            weaponNumLockList = Random.Range(0, n);
            var w = locked[weaponNumLockList].GetComponent<WeaponButtonScript>()!.WeaponNumber;
            var picture = weaponList[w];
            var shown = weaponAnimation.Transform.GetChild(1).GameObject.GetComponent<Image>();
            if (shown is not null) shown.Sprite = picture;
            if (currentWeaponSpinWheel is not null) currentWeaponSpinWheel.Sprite = picture;
            if (wepTextField is not null) wepTextField.text = "1";
        }
        else
        {
            if (currentWeaponSpinWheel is not null) currentWeaponSpinWheel.Sprite = diamondImg;
            if (wepTextField is not null) wepTextField.text = "20";
        }
        // The light belongs to the stop, and the last visit closed the wheel: a fresh visit starts
        // with the wheel open and the light off.
        anim?.SetTrigger("open");
        Blinking?.SetActive(false);
    }

    /// <summary>The spin button: draws the slot and turns the wheel onto it; one spin per visit.</summary>
    public void RollCircle()
    {
        VisitUnderWay = true;
        _weaponShown = false;
        randomTime = 1;
        itemNumber = Random.Range(0, prize.Count);
        var audio = AudioManager.Instance;
        audio.MusicSource?.Pause();
        audio.clipAPlay(audio.spinWheel, 1.0f);
        var seconds = SettingsSetup.Of(World).ReducedMotion ? CalmSpinSeconds : randomTime * 5f;
        StartRoutine(SpinTheWheel(seconds, anglePerItem * itemNumber + randomTime * 360f));
        spin.SetActive(false);
    }

    /// <summary>
    /// Turns this object from its current angle to <paramref name="maxAngle"/> in <paramref name="time"/>
    /// seconds. Ends exactly on the drawn slot whatever angle it started from.
    /// </summary>
    public IEnumerator SpinTheWheel(float time, float maxAngle)
    {
        IsSpinning = true;
        _stopAngle = maxAngle;
        var timer = 0f;
        var start = Normalise(Transform.LocalRotation);
        var delta = maxAngle - start;
        var curve = animationCurves[Random.Range(0, animationCurves.Count)];
        while (timer < time)
        {
            Transform.LocalRotation = start + delta * curve.Evaluate(timer / time);
            timer += Time.DeltaTime;
            yield return null;
        }
        // start + delta, written as the sum it stands for so float rounding cannot move the stop.
        Transform.LocalRotation = maxAngle;
        IsSpinning = false;
        _pendingClose = StartRoutine(ScreenChangeLater());
        PrizeNumber();
        Blinking?.SetActive(true);
    }

    /// <summary>Pays the drawn slot (coins and diamonds through their reward animations).</summary>
    public void PrizeNumber()
    {
        var code = prize[itemNumber];
        string text;
        if (code == PriceTable.WheelKnifeCode && WeaponRandomBuy.Instance.lockedFortuneWeapons.Count > 0)
        {
            whichTypeUpdate = WheelPrize.Weapon;
            WeaponRandomBuy.Instance.BuyWithFortune(weaponNumLockList);
            text = "weapon";
            SendEvent(code, text);
            StopRoutine(_pendingClose);
            _pendingClose = null;
            StartRoutine(OpenWeapon());
        }
        else
        {
            int amount;
            if (code == PriceTable.WheelRandomCoinsCode)
            {
                whichTypeUpdate = WheelPrize.Coins;
                amount = Random.Range(PriceTable.WheelRandomCoinsMin, PriceTable.WheelRandomCoinsMax);
                text = WheelPrize.RandomCoinText(amount);
            }
            else if (!WheelPrize.TryFixed(code, out whichTypeUpdate, out amount, out text))
            {
                Log.Error($"Wheel slot {itemNumber} holds no prize (code {code}).");
                return;
            }
            if (whichTypeUpdate == WheelPrize.Coins) coinWeapon.Owe(amount);
            else diamondWeapon.Owe(amount);
            SendEvent(code, text);
        }
        StartRoutine(SetAnimationOn());
    }

    private void SendEvent(int code, string text)
    {
        FacebookHandler.instance.LogSpinWheelRewardedEvent(text);
        var slot = itemNumber;
        GameTrace.Of(World).Write("wheel", w =>
        {
            w.WriteNumber("slot", slot);
            w.WriteNumber("code", code);
            w.WriteString("reward", text);
        });
    }

    public IEnumerator SetAnimationOn()
    {
        yield return _oneSec;
        if (whichTypeUpdate == WheelPrize.Coins) coinAnimation.SetActive(true);
        else if (whichTypeUpdate == WheelPrize.Diamonds) diamondAnimtion.SetActive(true);
    }

    private IEnumerator ScreenChangeLater()
    {
        yield return _closeDelay;
        _pendingClose = null;
        screenChange();
    }

    public void screenChange()
    {
        anim?.SetTrigger("close");
        StartRoutine(Close());
    }

    public IEnumerator Close()
    {
        yield return _pointSeven;
        spin.SetActive(true);
        VisitUnderWay = false;
        GameStat_Manager.Instance.GameStart();
        Transform.LocalRotation = 0f;
    }

    public IEnumerator OpenWeapon()
    {
        anim?.SetTrigger("close");
        yield return _pointSeven;
        weaponAnimation.SetActive(true);
        _weaponShown = true;
        StartRoutine(gomainManu());
    }

    /// <summary>After a weapon prize the wheel keeps its angle; the next spin starts from there.</summary>
    public IEnumerator gomainManu()
    {
        yield return _threeSec;
        spin.SetActive(true);
        weaponAnimation.SetActive(false);
        VisitUnderWay = false;
        GameStat_Manager.Instance.GameStart();
    }

    /// <summary>
    /// The player left the spin screen before the visit was over. Nothing it scheduled happens later
    /// (no run starts behind the menu's back), and nothing won is lost: a spin still turning stops on its
    /// slot and pays it, and a reward still on its way is credited now. Returns what was paid unseen
    /// ("+50 coins from the wheel"), or null when the player saw it all.
    /// </summary>
    public string? Leave()
    {
        if (!VisitUnderWay) return null;
        StopAllRoutines();
        _pendingClose = null;
        if (IsSpinning)
        {
            IsSpinning = false;
            Transform.LocalRotation = _stopAngle;
            PrizeNumber();
            StopAllRoutines();
            _pendingClose = null;
        }
        string? unseen = null;
        if (whichTypeUpdate == WheelPrize.Weapon && !_weaponShown) unseen = World.Texts.Translate("A new knife from the wheel!");
        if (coinWeapon.IsOwed)
        {
            unseen = World.Texts.Count("+{0} coin from the wheel", "+{0} coins from the wheel", coinWeapon.valueToChange);
            coinWeapon.CoinDisable();
        }
        if (diamondWeapon.IsOwed)
        {
            unseen = World.Texts.Count("+{0} diamond from the wheel", "+{0} diamonds from the wheel", diamondWeapon.valueToChange);
            diamondWeapon.DiamondDisable();
        }
        coinAnimation.SetActive(false);
        diamondAnimtion.SetActive(false);
        weaponAnimation.SetActive(false);
        Blinking?.SetActive(false);
        spin.SetActive(true);
        // As the visit's own end leaves it: back to 0 after coins or diamonds, where it stopped after a knife;
        // but not while the screen still fades over the menu.
        _resetOnNextVisit = whichTypeUpdate != WheelPrize.Weapon;
        VisitUnderWay = false;
        return unseen;
    }

    /// <summary>An angle in [0, 360).</summary>
    public static float Normalise(float degrees)
    {
        var a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }
}
