using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Core;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Themes;

/// <summary>
/// The current theme: applies and saves it, picks and clones the item templates of each sub-level
/// for the level generator, and forwards cuts and sub-level events to the theme's action.
/// </summary>
public sealed class ThemeManager : Singleton<ThemeManager>
{
    public LevelHandler levelHandler = null!;
    public Image? backgroundImgRef;
    public GameObject? disableButton;
    public GameObject? activeImage;
    /// <summary>
    /// Maps a candyValue to a template index. It is empty until ChangeItemPosList runs, so spawning
    /// before that throws.
    /// </summary>
    public List<int> ItemNumber = new();
    public int numberOfImagesActive;
    /// <summary>
    /// Index into themeItems that Current relies on, so a value outside the list makes the
    /// forwarding methods throw.
    /// </summary>
    public int currentThemeNumber;
    public List<GameObject> imagesToChange = new();
    public List<GameObject> candyLayers = new();
    public List<GameObject> icecreamLayers = new();
    public GameObject? iceCreamProductImage;
    public Transform? destOne;
    public Transform? destTwo;
    public Transform? destThree;
    public GameObject? ladyForAnimation;
    public Image? smallImageInLvlComplScreen;
    public List<ThemeStuffs> themeItems = new();

    /// <summary>The theme number in use from the start, whatever was saved, which stays saved (a theme tried from the command line).</summary>
    public int? themeForThisStart;

    /// <summary>Kinds of item a sub-level's three values are drawn from: the first this many of a theme's items.</summary>
    public const int ItemKinds = 10;

    public int CurrentThemeNumber => currentThemeNumber;

    private ThemeStuffs Current => themeItems[currentThemeNumber];

    /// <summary>The current theme's sub-level display, up while it celebrates a cleared sub-level.</summary>
    public GameObject? SubLevelDisplay => Current.subLevelAnimationRef;

    protected override void Start()
    {
        for (var i = 0; i < themeItems.Count; i++)
        {
            var entry = themeItems[i];
            if (entry.subLevelAnimationRef is null || entry.cutAnimationEndPoint is null) continue;
            entry.subLevelAnimationRef.Transform.Position = entry.cutAnimationEndPoint.Position;
        }
        if (themeForThisStart is { } tried) Show(tried, save: false);
        else ChangeTheme(SavedValues.ReadInRange(Prefs, Log, PrefKeys.ThemeNumber, 0, themeItems.Count - 1));
        ResetValues();
    }

    /// <summary>Puts the theme in use and saves the choice.</summary>
    public void ChangeTheme(int value) => Show(value, save: true);

    private void Show(int value, bool save)
    {
        currentThemeNumber = value;
        if (save) Prefs.SetInt(PrefKeys.ThemeNumber, value);
        var entry = themeItems[value];
        if (backgroundImgRef is not null) backgroundImgRef.Sprite = entry.backgroundImg;
        if (smallImageInLvlComplScreen is not null) smallImageInLvlComplScreen.Sprite = entry.smallImageForLevelComplete;
        var products = entry.themeScriptable.itemsAtLevelComplete;
        for (var i = 0; i < imagesToChange.Count; i++)
        {
            var holder = imagesToChange[i].Transform;
            if (holder.ChildCount == 0 || i >= products.Count) continue;
            var image = holder.GetChild(0).GameObject.GetComponent<Image>();
            if (image is not null) image.Sprite = products[i];
        }
        activeImage?.SetActive(false);
        activeImage = entry.themeItem;
        activeImage?.SetActive(true);
        DisableButton(value);
    }

    public void DisableButton(int selectedTheme)
    {
        // The previously hidden button comes back first; when the same theme is chosen twice, its
        // button is shown and then hidden, and so ends hidden.
        disableButton?.SetActive(true);
        disableButton = themeItems[selectedTheme].themeButton;
        disableButton?.SetActive(false);
    }

    /// <summary>
    /// The item order of a sub-level: a permutation of the item kinds, each draw the first output of the same seed,
    /// so the same seed and sub-level always give the same three templates.
    /// </summary>
    public void ChangeItemPosList(int seedCandy, int levelSet)
    {
        ItemNumber.Clear();
        for (var i = 0; i < ItemKinds; i++) ItemNumber.Add(i);
        for (var i = 0; i < ItemKinds; i++)
        {
            Random.InitState(seedCandy + levelSet);
            var j = Random.Range(i, ItemKinds);
            (ItemNumber[i], ItemNumber[j]) = (ItemNumber[j], ItemNumber[i]);
        }
    }

    /// <summary>Clones the item for one slot of the current pattern and makes it follow that slot.</summary>
    public void ItemSpawner(int childValue, int candyValue)
    {
        // The lookup has two steps: if ItemNumber starts 7, 2, 5, then candyValue 1 clones
        // template 2. candyValue must lie in 0..9.
        var template = Current.themeScriptable.ItemsForInstantiate[ItemNumber[candyValue]];
        var slot = levelHandler.currentLevel!.Transform.GetChild(childValue);
        var item = Instantiate(template, slot.Position, 0f);
        var candy = item.GetComponent<CandyScript>();
        candy?.SetPointForFollow(slot);
        levelHandler.spawnedCandies.Add(item);
        // The kind is read from the clone, so the action can hear of it only after instantiation.
        if (Current.themeScriptable.hearsSpawns && candy is not null) SetValueBeforeLevelStart(candy.uniqueID);
    }

    public void SetValueBeforeLevelStart(int uniqueID) => Current.themeScriptable.themeAction.SetValue(uniqueID);

    public void DoAction(int value) => Current.themeScriptable.themeAction.DoActions(value);

    public void ResetValues() => Current.themeScriptable.themeAction.Reset();

    public void PlayAnimation()
    {
        Current.themeScriptable.themeAction.SubLevelCompleteAnimation();
        // The level picks the product shown: level 7 gives index 1, unless the theme keeps its own
        // picture.
        Current.themeScriptable.PlayAnimation(levelHandler.level, Current.subLevelAnimationRef);
    }

    public void PlayItemInContainerAnimation(string animationName)
    {
        var animator = Current.themeItem?.GetComponent<Animator>();
        animator?.SetTrigger(animationName);
    }

    public Transform? CurrentDestPoint() => Current.cutAnimationEndPoint;

    public void ActivateImages(int imagesToActivate)
    {
        // The count is remembered so that DeactivateImages hides just these. A later call with a
        // smaller count replaces it, so deactivate first: 3 and then 2 would leave the third image
        // on.
        numberOfImagesActive = imagesToActivate;
        for (var i = 0; i < imagesToActivate && i < imagesToChange.Count; i++) imagesToChange[i].SetActive(true);
    }

    public void DeactivateImages()
    {
        for (var i = 0; i < numberOfImagesActive && i < imagesToChange.Count; i++) imagesToChange[i].SetActive(false);
    }
}
