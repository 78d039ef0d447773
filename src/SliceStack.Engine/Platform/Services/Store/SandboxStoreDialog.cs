using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>
/// The sandbox store's confirmation window, drawn over everything: a banner that says no real money is
/// involved, the product and its price, Buy and Cancel.
/// </summary>
public sealed class SandboxStoreDialog : Component, IOverlay
{
    public const string ObjectName = "Sandbox Store Dialog";

    private SandboxStore _store = null!;
    private Text _product = null!;
    private Text _price = null!;
    private OverlayClicks _clicks = null!;

    public RectTransform BuyButton { get; private set; } = null!;

    public RectTransform CancelButton { get; private set; } = null!;

    /// <summary>The product line as shown ("250 Coins").</summary>
    public string ProductText => _product.text;

    public string PriceText => _price.text;

    internal static SandboxStoreDialog Create(GameObject parent, SandboxStore store)
    {
        var root = OverlayUi.Canvas(parent, ObjectName);
        var panel = OverlayUi.Rect(root, "Panel", new Vector2(0, 0), new Vector2(900, 820), OverlayUi.PanelColor).GameObject;
        var banner = OverlayUi.Rect(panel, "Banner", new Vector2(0, 330), new Vector2(900, 160), OverlayUi.BannerColor).GameObject;
        OverlayUi.Label(banner, "Title", "SANDBOX STORE", new Vector2(0, 25), new Vector2(860, 80), 64f, Color.White);
        OverlayUi.Label(banner, "Note", "Test purchase: no money is charged", new Vector2(0, -40), new Vector2(860, 50), 38f, Color.White);
        var product = OverlayUi.Label(panel, "Product", "", new Vector2(0, 140), new Vector2(860, 90), 64f, OverlayUi.Ink);
        var price = OverlayUi.Label(panel, "Price", "", new Vector2(0, 30), new Vector2(860, 90), 72f, OverlayUi.Ink);
        var buy = OverlayUi.Button(panel, "Buy", "Buy", new Vector2(200, -230), new Vector2(340, 150), OverlayUi.ButtonColor);
        var cancel = OverlayUi.Button(panel, "Cancel", "Cancel", new Vector2(-200, -230), new Vector2(340, 150), OverlayUi.SecondaryButtonColor);
        var dialog = root.AddComponent(new SandboxStoreDialog());
        dialog._store = store;
        dialog._product = product;
        dialog._price = price;
        dialog.BuyButton = buy;
        dialog.CancelButton = cancel;
        dialog._clicks = new OverlayClicks(buy, cancel);
        root.SetActive(false);
        return dialog;
    }

    internal void Open(Product product)
    {
        _product.text = product.Metadata.LocalizedTitle;
        _price.text = product.Metadata.LocalizedPriceString;
        GameObject.SetActive(true);
        World.Overlays.Open(this);
    }

    internal void Hide()
    {
        GameObject.SetActive(false);
        World.Overlays.Close(this);
    }

    public bool IsShown => this.IsAlive() && GameObject.ActiveInHierarchy;

    /// <summary>The back key cancels, as Cancel does: nothing is bought.</summary>
    public void Back() => _store.CancelPendingPurchase();

    /// <summary>Screen pixel of a button's centre, for scripted clicks.</summary>
    public Vector2 ScreenPosition(RectTransform button) => OverlayUi.ScreenCentre(button);

    protected internal override void Update()
    {
        switch (_clicks.Poll(World))
        {
            case 0: _store.ConfirmPendingPurchase(); break;
            case 1: _store.CancelPendingPurchase(); break;
        }
    }
}
