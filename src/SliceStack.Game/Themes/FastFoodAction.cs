/*
 * Plate state is three kind numbers, one per slot, kept beside the slot images that the theme
 * manager holds. SetValue claims a slot and gives its image the dish's sprite but leaves its
 * colour alone, and DoActions turns that image opaque white at the kind's first cut. Reset makes
 * the images transparent and frees the slots, so it has to run before a new plate can be filled.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.Skeletal;
using SliceStack.Engine.UI;
using SliceStack.Game.Audio;

namespace SliceStack.Game.Themes;

/// <summary>
/// The plate has three slots, given to the first three different kinds spawned in a sub-level; the
/// first cut of a kind makes its dish appear. At the end of a sub-level the chef cheers.
/// </summary>
public class FastFoodAction : ThemeAction
{
    /// <summary>
    /// Marks an unclaimed slot, so no item kind may use the number 100.
    /// </summary>
    public const int Free = 100;

    public int imageOne = Free;
    public int imageTwo = Free;
    public int imageThree = Free;
    public Color alphaZeroColor = new(1, 1, 1, 0);
    public List<Sprite> imageForPlate = new();

    public override void SetValue(int uniqueID)
    {
        var tm = ThemeManager.Instance;
        Transform? slot;
        if (imageOne == Free)
        {
            imageOne = uniqueID;
            slot = tm.destOne;
        }
        else if (imageTwo == Free)
        {
            if (uniqueID == imageOne) return;
            imageTwo = uniqueID;
            slot = tm.destTwo;
        }
        else
        {
            // A repeated kind keeps its slot and a fourth kind gets none: spawns of kinds 4, 7, 4,
            // 2, 9 leave the slots holding 4, 7 and 2.
            if (uniqueID == imageOne || uniqueID == imageTwo || imageThree != Free) return;
            imageThree = uniqueID;
            slot = tm.destThree;
        }
        var image = ImageOf(slot);
        if (image is not null) image.Sprite = imageForPlate[uniqueID];
    }

    public override void DoActions(int uniqueID)
    {
        AudioManager.Instance.PlayNotes();
        var tm = ThemeManager.Instance;
        if (uniqueID == imageOne && Reveal(tm.destOne)) return;
        if (uniqueID == imageTwo && Reveal(tm.destTwo)) return;
        if (uniqueID == imageThree) Reveal(tm.destThree);
    }

    public override void Reset()
    {
        var tm = ThemeManager.Instance;
        SetColor(tm.destOne, alphaZeroColor);
        SetColor(tm.destTwo, alphaZeroColor);
        SetColor(tm.destThree, alphaZeroColor);
        imageOne = imageTwo = imageThree = Free;
    }

    public override void SubLevelCompleteAnimation()
    {
        var chef = ThemeManager.Instance.ladyForAnimation?.GetComponent<SkeletonAnimation>();
        if (chef is null) return;
        chef.AnimationState.SetAnimation(0, "animation", false);
        // Queued on the same track behind the one-shot cheer, so a looping animation takes over
        // from it.
        chef.AnimationState.AddAnimation(0, "Idle", true, 1f);
        chef.TimeScale = 1f;
    }

    /// <summary>Shows the slot's dish if it is still hidden; false when it was shown already.</summary>
    private static bool Reveal(Transform? slot)
    {
        var image = ImageOf(slot);
        // The image's alpha is the only record of a dish being shown: Reset sets it to 0 and a
        // reveal to 1, so the 0.5 threshold tells them apart.
        if (image is null || image.Color.A > 0.5f) return false;
        image.Color = Color.White;
        return true;
    }

    private static void SetColor(Transform? slot, Color color)
    {
        var image = ImageOf(slot);
        if (image is not null) image.Color = color;
    }

    private static Image? ImageOf(Transform? slot) => slot?.GameObject.GetComponent<Image>();
}
