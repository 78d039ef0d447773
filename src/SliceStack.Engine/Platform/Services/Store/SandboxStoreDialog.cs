using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>
/// The sandbox store's confirmation window, drawn over everything in the registered look: the title, a
/// note that no real money is involved, the product and its price, Cancel and Buy.
/// </summary>
public sealed class SandboxStoreDialog : Component, IOverlay
{
    public const string ObjectName = "Sandbox Store Dialog";

    private SandboxStore _store = null!;
    private Text _product = null!;
    private Text _price = null!;
    private OverlayClicks _clicks = null!;
    private OverlayOpening _opening = null!;

    public RectTransform BuyButton { get; private set; } = null!;

    public RectTransform CancelButton { get; private set; } = null!;

    /// <summary>The product line as shown ("250 Coins").</summary>
    public string ProductText => _product.text;

    public string PriceText => _price.text;

    internal static SandboxStoreDialog Create(GameObject parent, SandboxStore store)
    {
        var look = OverlayLook.Of(parent.World);
        var root = OverlayUi.Canvas(parent, ObjectName, look, out var shade);
        const float height = 860f;
        var panel = OverlayUi.Panel(root, look, new Vector2(0, 0), new Vector2(900, height));
        OverlayUi.Title(panel, look, "Sandbox Store", height, 760);
        // It stands for a platform dialog: what it is must be plain at a glance, whatever the look.
        var note = OverlayUi.Rect(panel, "Note", new Vector2(0, 200), new Vector2(780, 84), look.NoteColor, look.NoteSprite);
        OverlayUi.Label(note.GameObject, "Text", "Test purchase: no money is charged", Vector2.Zero, new Vector2(740, 70), 40f,
            look.NoteInk);
        var product = OverlayUi.Label(panel, "Product", "", new Vector2(0, 70), new Vector2(800, 90), 62f, look.Ink);
        var price = OverlayUi.Label(panel, "Price", "", new Vector2(0, -40), new Vector2(800, 100), 80f, look.Ink);
        var dialog = root.AddComponent(new SandboxStoreDialog());
        var cancel = OverlayUi.Button(panel, look, "Cancel", "Cancel", new Vector2(-195, -250), new Vector2(340, 120),
            () => dialog._store.CancelPendingPurchase(), primary: false);
        // Keys start on the safe answer: Enter pressed twice must not buy.
        cancel.GetComponent<Button>()!.FocusFirst = true;
        var buy = OverlayUi.Button(panel, look, "Buy", "Buy", new Vector2(195, -250), new Vector2(340, 120),
            () => dialog._store.ConfirmPendingPurchase());
        dialog._store = store;
        dialog._product = product;
        dialog._price = price;
        dialog.BuyButton = buy;
        dialog.CancelButton = cancel;
        dialog._clicks = new OverlayClicks(buy, cancel);
        dialog._opening = new OverlayOpening(panel.Transform, shade, look.OpenTime);
        root.SetActive(false);
        return dialog;
    }

    internal void Open(Product product)
    {
        if (_store.Entry(product) is { } entry) entry.ShowTitle(_product);
        else _product.text = product.Metadata.LocalizedTitle;
        _price.text = product.Metadata.LocalizedPriceString;
        GameObject.SetActive(true);
        World.Overlays.Open(this);
        _opening.Restart();
    }

    /// <summary>Hands the keys back at once; the window shrinks away as it fades, then goes.</summary>
    internal void Hide()
    {
        World.Overlays.Close(this);
        if (!_opening.Close()) GameObject.SetActive(false);
    }

    public bool IsShown => this.IsAlive() && GameObject.ActiveInHierarchy && !_opening.IsClosing;

    /// <summary>The back key cancels, as Cancel does: nothing is bought.</summary>
    public void Back() => _store.CancelPendingPurchase();

    public GameObject? FocusScope => GameObject;

    public void KeyDown(Key key) => OverlayUi.KeyDown(this, World, key);

    public void PadButtonDown(PadButton button) => OverlayUi.PadButtonDown(this, World, button);

    /// <summary>Screen pixel of a button's centre, for scripted clicks.</summary>
    public Vector2 ScreenPosition(RectTransform button) => OverlayUi.ScreenCentre(button);

    protected internal override void Update()
    {
        if (_opening.Step(Time.DeltaTime)) GameObject.SetActive(false);
        if (_opening.IsClosing) return;
        switch (_clicks.Poll(World))
        {
            case 0: _store.ConfirmPendingPurchase(); break;
            case 1: _store.CancelPendingPurchase(); break;
        }
    }
}
