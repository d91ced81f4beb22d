/*
 * Shows one product for sale and turns the player's choice into a single callback. Open builds the
 * sheet under the store's canvas, and Awake takes the input for it. The Buy button, the Cancel
 * button and Escape all end in Finish, which closes the sheet once, gives the input back, destroys
 * the object and then runs the matching action. A sheet destroyed in another way still releases
 * the input through OnDestroy, but runs neither action.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;

namespace Morrowbay.Platform.Store;

/// <summary>
/// The purchase sheet of the local store, over the whole window: the product's title and price,
/// one line saying that this desktop edition charges nothing, and Buy and Cancel. While it is open
/// it holds the input, so the game beneath hears nothing; Escape cancels.
/// </summary>
public sealed class StoreSheet : Component
{
    public const string FreeLine = "This desktop edition charges nothing: no money is taken.";

    private readonly Action? _buy;
    private readonly Action? _cancel;
    /// <summary>
    /// True from the capture in Awake until the first release, so that Finish and OnDestroy can
    /// both call ReleaseInput and EndCapture runs once.
    /// </summary>
    private bool _captured;

    private StoreSheet(StoreProduct product, Action buy, Action cancel)
    {
        Product = product;
        _buy = buy;
        _cancel = cancel;
    }

    public StoreProduct Product { get; }

    public bool IsClosed { get; private set; }

    /// <summary>
    /// Both actions come from LocalStore and clear its OpenSheet, which must be null before another
    /// purchase can start.
    /// </summary>
    internal static StoreSheet Open(Transform canvas, StoreProduct product, Action buy, Action cancel)
    {
        var root = OverlayUi.Place("Store Sheet", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var sheet = root.AddComponent(new StoreSheet(product, buy, cancel));
        OverlayUi.Cover("Veil", root.Transform, new Color(0, 0, 0, 0.55f));

        var panel = OverlayUi.Place("Panel", root.Transform, Vector2.Zero, new Vector2(1, 0), new Vector2(0, 380), new Vector2(0, 800));
        OverlayUi.Box(panel, OverlayUi.Sheet, 40);
        var p = panel.Transform;
        Line(p, "Store Name", -70, 70, "Morrowbay Store", 40, OverlayUi.Muted, bold: false);
        Line(p, "Product Title", -170, 100, product.Listing.Title, 72, OverlayUi.Ink, bold: true);
        Line(p, "Product Price", -270, 90, product.Listing.PriceText, 64, OverlayUi.Accent, bold: true);
        Line(p, "Free Line", -380, 120, FreeLine, 40, OverlayUi.Muted, bold: false);
        OverlayUi.Button("Store Buy Button", p, new Vector2(0.5f, 1), new Vector2(0, -530), new Vector2(820, 130), "Buy", OverlayUi.Accent, Color.White, sheet.Buy);
        OverlayUi.Button("Store Cancel Button", p, new Vector2(0.5f, 1), new Vector2(0, -690), new Vector2(820, 120), "Cancel", new Color(0.88f, 0.89f, 0.92f, 1), OverlayUi.Ink, sheet.Cancel);
        return sheet;
    }

    public override void Awake()
    {
        GameObject.Scene.Host.InputState.Capture(this);
        _captured = true;
    }

    public override void Update()
    {
        if (!IsClosed && GameObject.Scene.Host.InputState.KeysDown.Contains(Key.Escape))
            Cancel();
    }

    public override void OnDestroy() => ReleaseInput();

    public void Buy() => Finish(_buy);

    public void Cancel() => Finish(_cancel);

    private void Finish(Action? then)
    {
        if (IsClosed)
            return;
        // Set before the action runs, so only the first choice counts: after Buy, a Cancel or
        // Escape returns above and the purchase is not also reported as cancelled.
        IsClosed = true;
        ReleaseInput();
        GameObject.Destroy();
        // Runs last because the action can reach the store's listener, which then finds the input
        // already released.
        then?.Invoke();
    }

    private void ReleaseInput()
    {
        if (!_captured)
            return;
        _captured = false;
        GameObject.Scene.Host.InputState.EndCapture(this);
    }

    /// <summary>
    /// Uses the same (0.5, 1) anchor as the buttons, so all y values share one scale, from -70 for
    /// the store name to -690 for Cancel.
    /// </summary>
    private static void Line(Transform panel, string name, float y, float height, string text, float fontSize, Color color, bool bold)
    {
        var go = OverlayUi.At(name, panel, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(900, height));
        OverlayUi.Text(go, text, fontSize, color, bold);
    }
}
