/*
 * Builds the fortune wheel as a tree of UI objects and hands back the SpinWheel component that
 * runs it. Build makes a root for the still and turning parts, places the three reward popups
 * beside that root rather than under it, and only then creates SpinWheel, because it takes
 * references to the finished parts. Picture and Label create the plain images and texts, and
 * WheelPoint turns coordinates read off the wheel art into offsets from the centre. No state is
 * kept between calls, so what happens after building is driven by SpinWheel, the animators and the
 * clip events set up here.
 */
using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Content;

/// <summary>
/// The fortune wheel's contents, in design pixels round the centre of the area it is built in: the
/// turning disc (with the offered weapon's picture on slot 1), the fixed rim with its bulbs, the
/// pointer, the spin button on the hub, and the three reward animations drawn over it all.
/// </summary>
public static class WheelLayout
{
    /// <summary>Drawn diameter of the disc; the art is 1000 units across.</summary>
    public const float Diameter = 860f;

    /// <summary>
    /// Design pixels per art unit, 0.86 here. Lengths measured on the art are multiplied by it, so
    /// a 220-unit pointer is drawn 189.2 high; sizes written without it are already design pixels
    /// and do not follow a change of Diameter.
    /// </summary>
    private const float Unit = Diameter / 1000f;
    private const int Sockets = 16;

    /// <summary>
    /// The list must hold at least one sprite: the first is shown both on the disc and in the
    /// weapon popup before the whole list goes to SpinWheel.
    /// </summary>
    public static SpinWheel Build(World world, Transform area, IReadOnlyList<Sprite> fortunePictures)
    {
        var root = world.CreateObject("WheelRoot", area);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(Diameter, Diameter);
        var anim = root.AddComponent<Animator>();
        // An empty path animates the animator's own object, here the root, so the whole wheel
        // shrinks from full size to nothing in 0.5 s. The two equal curves are for x and y and
        // must stay equal to keep the wheel round.
        anim.AddClip(new AnimationClip("close")
            .Add("", AnimProperty.Scale, AnimationCurve.EaseInOut(0f, 1f, 0.5f, 0f), AnimationCurve.EaseInOut(0f, 1f, 0.5f, 0f)));
        // Grows from 0.6 to 1.05 at 0.22 s and settles at 1 at 0.32 s. Ending on exactly 1
        // matters, since the layout is measured at that scale.
        anim.AddClip(new AnimationClip("open")
            .Add("", AnimProperty.Scale, AnimationCurve.Smooth((0f, 0.6f), (0.22f, 1.05f), (0.32f, 1f)),
                AnimationCurve.Smooth((0f, 0.6f), (0.22f, 1.05f), (0.32f, 1f))));

        // The disc: the only part that turns. Slot i lies i x 45 degrees clockwise from the top.
        var disc = Picture(world, "SpinWheel", root.Transform, "wheel/wheel_base", Vector2.Zero, new Vector2(Diameter, Diameter));
        // Art point (691, 309) is 191 units right of and above the centre, so it lands at (164.26,
        // 164.26), on the 45-degree line of slot 1. Being a child of the disc, it turns with it.
        var slot = Picture(world, "WeaponSlot", disc.Transform, fortunePictures[0].Key, WheelPoint(691f, 309f), new Vector2(130f, 190f * Unit));
        slot.Transform.LocalRotation = -45f;
        slot.PreserveAspect = true;
        var amount = Label(world, "Amount", disc.Transform, "1", 44f, WheelPoint(612f, 388f), new Vector2(90f, 60f));
        amount.Transform.LocalRotation = -45f;
        SlotAmounts(world, disc.Transform);

        // Parented to the root, not the disc, so the rim, and the bulbs and pointer below, stay
        // still while the disc turns.
        Picture(world, "Rim", root.Transform, "wheel/wheel_rim", Vector2.Zero, new Vector2(Diameter, Diameter));
        var bulbsOff = world.CreateObject("Bulbs", root.Transform);
        bulbsOff.AddComponent<RectTransform>().SizeDelta = new Vector2(Diameter, Diameter);
        var lights = world.CreateObject("Blinking", root.Transform);
        lights.AddComponent<RectTransform>().SizeDelta = new Vector2(Diameter, Diameter);
        for (var k = 0; k < Sockets; k++)
        {
            var a = k * (360f / Sockets) * Mathf.Deg2Rad;
            // Sine for x and minus cosine for y start at the top and run clockwise, as the art's y
            // points down. Bulb 0 is at art (500, 32), offset (0, 402.48); bulb 4, at 90 degrees,
            // is at (968, 500), offset (402.48, 0).
            var p = WheelPoint(500f + 468f * MathF.Sin(a), 500f - 468f * MathF.Cos(a));
            Picture(world, "Off" + k, bulbsOff.Transform, "wheel/light_off", p, new Vector2(64f * Unit, 64f * Unit));
            // Lit bulbs sit exactly on the unlit ones but under their own parent, so switching
            // that one object shows or hides all 16 while the unlit ones remain.
            Picture(world, "On" + k, lights.Transform, "wheel/light_on", p, new Vector2(64f * Unit, 64f * Unit));
        }
        lights.AddComponent<WheelLights>();
        lights.SetActive(false);

        Picture(world, "Pointer", root.Transform, "wheel/pointer", WheelPoint(500f, -40f), new Vector2(160f * Unit, 220f * Unit));

        var spinGo = world.CreateObject("Spin", root.Transform);
        spinGo.AddComponent<RectTransform>().SizeDelta = new Vector2(190f, 190f);
        // Made directly because Picture turns RaycastTarget off, and the button needs an image the
        // pointer can hit.
        spinGo.AddComponent(new Image { Sprite = Sprite("wheel/spin_button", 300f, 300f) });
        var spinButton = spinGo.AddComponent<Button>();
        // The bot spins whenever the wheel is offered, before it would think of the way back.
        spinGo.AddComponent(new UI.AutoplayTarget { priority = -1 });

        // The parent is the area, so the open and close scaling of the root does not touch the
        // popups.
        var coin = Reward(world, area, "CoinAnimation", "ui/coin", isCoin: true, out var coinReward);
        var diamond = Reward(world, area, "DiamondAnimation", "ui/diamond", isCoin: false, out var diamondReward);
        var weapon = WeaponReward(world, area, fortunePictures[0]);

        // The component sits on the disc itself. Its lists are filled only after AddComponent
        // returns, so code that runs while it is being attached cannot count on them.
        var wheel = disc.GameObject.AddComponent(new SpinWheel
        {
            anim = anim,
            spin = spinGo,
            Blinking = lights,
            coinWeapon = coinReward,
            diamondWeapon = diamondReward,
            currentWeaponSpinWheel = slot,
            diamondImg = Sprite("ui/diamond", 128f, 128f),
            wepTextField = amount,
            coinAnimation = coin,
            diamondAnimtion = diamond,
            weaponAnimation = weapon,
        });
        // List order is slot order round the disc. SlotAmounts reads the same list for the written
        // amounts, so a prize and its label agree only while both use it unchanged.
        wheel.prize.AddRange(PriceTable.WheelSlots);
        wheel.animationCurves.AddRange(WeaponCatalogue.WheelCurves());
        wheel.weaponList.AddRange(fortunePictures);
        spinButton.OnClick.AddListener(wheel.RollCircle);
        return wheel;
    }

    /// <summary>
    /// A coin or diamond reward: a pile of the currency pops up over the wheel with its amount, rises
    /// towards the counters and is gone. Its events play the sound, then credit the amount and hide it.
    /// </summary>
    private static GameObject Reward(World world, Transform area, string name, string icon, bool isCoin, out FortuneAnimation reward)
    {
        var go = world.CreateObject(name, area);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(700f, 700f);
        // Lets taps pass through the popup to what lies beneath it.
        go.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        Picture(world, "Rays", go.Transform, "ui/starburst", Vector2.Zero, new Vector2(700f, 700f));
        var pile = world.CreateObject("Pile", go.Transform);
        pile.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 400f);
        Picture(world, "A", pile.Transform, icon, new Vector2(-80f, -30f), new Vector2(170f, 170f));
        Picture(world, "B", pile.Transform, icon, new Vector2(80f, -30f), new Vector2(170f, 170f));
        Picture(world, "C", pile.Transform, icon, new Vector2(0f, 50f), new Vector2(210f, 210f));
        var label = Label(world, "Amount", go.Transform, "+0", 100f, new Vector2(0f, -200f), new Vector2(700f, 140f));

        reward = go.AddComponent<FortuneAnimation>();
        go.AddComponent(new RewardAmountLabel
        {
            reward = reward, label = label, one = isCoin ? "+{0} coin" : "+{0} diamond",
            other = isCoin ? "+{0} coins" : "+{0} diamonds"
        });

        // Times in this clip belong together: the pile rests until 1.5 s, then rises 620 while
        // shrinking to half, the fade runs from 1.7 to 2.1 s, and the closing event below fires at
        // 2.1 s. Moving one end means moving the others, or the popup is cut short or lingers.
        var clip = new AnimationClip("reward")
            .Add("", AnimProperty.Alpha, AnimationCurve.Polyline((0f, 0f), (0.2f, 1f), (1.7f, 1f), (2.1f, 0f)))
            .Add("Pile", AnimProperty.Scale,
                AnimationCurve.Smooth((0f, 0.2f), (0.35f, 1.15f), (0.5f, 1f), (1.5f, 1f), (2.1f, 0.5f)),
                AnimationCurve.Smooth((0f, 0.2f), (0.35f, 1.15f), (0.5f, 1f), (1.5f, 1f), (2.1f, 0.5f)))
            .Add("Pile", AnimProperty.Position,
                AnimationCurve.Constant(0f),
                AnimationCurve.Smooth((0f, 0f), (1.5f, 0f), (2.1f, 620f)))
            .Add("Rays", AnimProperty.Rotation, AnimationCurve.Linear(0f, 0f, 2.1f, -60f));
        if (isCoin)
        {
            // The callback finds FortuneAnimation on the animator's own object, so both components
            // must stay on it. The static lambda captures nothing, which keeps the clip free of
            // references to this particular popup.
            clip.On(0.3f, static a => a.GetComponent<FortuneAnimation>()!.CoinPlay(), "CoinPlay");
            clip.On(2.1f, static a => a.GetComponent<FortuneAnimation>()!.CoinDisable(), "CoinDisable");
        }
        else
        {
            clip.On(0.3f, static a => a.GetComponent<FortuneAnimation>()!.DiamondPlay(), "DiamondPlay");
            clip.On(2.1f, static a => a.GetComponent<FortuneAnimation>()!.DiamondDisable(), "DiamondDisable");
        }
        var animator = go.AddComponent<Animator>();
        animator.AddClip(clip);
        animator.DefaultClip = "reward";
        go.SetActive(false);
        return go;
    }

    /// <summary>The weapon won, shown big over turning rays; its child 1 is the weapon's picture.</summary>
    private static GameObject WeaponReward(World world, Transform area, Sprite picture)
    {
        var go = world.CreateObject("WeaponAnimation", area);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(900f, 900f);
        // Created first so that the weapon picture becomes child 1. Inserting another child before
        // the picture would shift that index.
        Picture(world, "Rays", go.Transform, "ui/starburst", Vector2.Zero, new Vector2(900f, 900f));
        var pic = Picture(world, "Weapon", go.Transform, null, Vector2.Zero, new Vector2(150f, 600f));
        // Uses the given sprite as it is, with its own size; passing its key to Picture would make
        // a new sprite sized to the 150 x 600 box.
        pic.Sprite = picture;
        pic.PreserveAspect = true;
        Label(world, "Line", go.Transform, "New knife!", 100f, new Vector2(0f, -340f), new Vector2(700f, 140f));
        var animator = go.AddComponent<Animator>();
        // The caption is held at scale 0 until 0.45 s, so it pops in just after the weapon's
        // overshoot at 0.4 s. Unlike the currency clips this one has no events, so nothing here
        // hides the popup again.
        animator.AddClip(new AnimationClip("reward")
            .Add("Weapon", AnimProperty.Scale,
                AnimationCurve.Smooth((0f, 0.1f), (0.4f, 1.12f), (0.6f, 1f)),
                AnimationCurve.Smooth((0f, 0.1f), (0.4f, 1.12f), (0.6f, 1f)))
            .Add("Weapon", AnimProperty.Rotation, AnimationCurve.Smooth((0f, -200f), (0.5f, 8f), (0.7f, 0f)))
            .Add("Rays", AnimProperty.Rotation, AnimationCurve.Linear(0f, 0f, 3f, -90f))
            .Add("Line", AnimProperty.Scale,
                AnimationCurve.Smooth((0f, 0f), (0.45f, 0f), (0.6f, 1.15f), (0.75f, 1f)),
                AnimationCurve.Smooth((0f, 0f), (0.45f, 0f), (0.6f, 1.15f), (0.75f, 1f))));
        animator.DefaultClip = "reward";
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The amount each coin or diamond slot pays, written on the slot between the hub and its picture
    /// as the knife slot writes its "1"; the slot whose coins are drawn shows the range of the draw.
    /// </summary>
    private static void SlotAmounts(World world, Transform disc)
    {
        for (var slot = 0; slot < PriceTable.WheelSlots.Count; slot++)
        {
            var code = PriceTable.WheelSlots[slot];
            // Build has already written the knife slot's label, so a second one would overlap it.
            if (code == PriceTable.WheelKnifeCode) continue;
            // The upper bound of the draw is exclusive, hence the minus 1: bounds of 10 and 51
            // would read "10-50". Any other code must have an entry in WheelPayouts.
            var text = code == PriceTable.WheelRandomCoinsCode
                ? $"{PriceTable.WheelRandomCoinsMin}-{PriceTable.WheelRandomCoinsMax - 1}"
                : PriceTable.WheelPayouts[code].Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var a = slot * 45f * Mathf.Deg2Rad;
            // More than three characters get the smaller font: "100" is drawn at 44, "1000" or a
            // range like "10-50" at 36. For slot 1 the radius of 158 gives about (611.7, 388.3),
            // matching the knife label's (612, 388) in Build.
            var label = Label(world, "Amount" + slot, disc, text, text.Length > 3 ? 36f : 44f,
                WheelPoint(500f + 158f * MathF.Sin(a), 500f - 158f * MathF.Cos(a)), new Vector2(120f, 60f));
            // Negative angles turn clockwise, so the text leans with its slot: slot 2, at the
            // right, is turned by -90 and reads upright when it reaches the top.
            label.Transform.LocalRotation = -45f * slot;
        }
    }

    /// <summary>A point of the 1000 x 1000 wheel art (y down) as an offset from the wheel's centre (y up).</summary>
    public static Vector2 WheelPoint(float x, float y) => new((x - 500f) * Unit, (500f - y) * Unit);

    /// <summary>
    /// Sprite sizes are in units of 100 pixels, so 300 becomes 3.
    /// </summary>
    private static Sprite Sprite(string key, float w, float h) => new(key, w / 100f, h / 100f);

    /// <summary>
    /// A null key leaves the image without a sprite for the caller to set. The size serves both as
    /// the box and as the sprite's own size, and the image ignores the pointer so decoration cannot
    /// take the spin button's taps.
    /// </summary>
    private static Image Picture(World world, string name, Transform parent, string? key, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go.AddComponent(new Image { Sprite = key is null ? null : Sprite(key, size.X, size.Y), RaycastTarget = false });
    }

    private static Text Label(World world, string name, Transform parent, string text, float size, Vector2 position, Vector2 box)
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        return go.AddComponent(new Text
        {
            text = text,
            FontSize = size,
            Color = Color.White,
            OutlineColor = Color.FromHex("#3B1F12"),
            OutlineWidth = 5f,
        });
    }
}
