using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Ui;
using Morrowbay.Game.Session;
using static Morrowbay.Game.Content.Scene.SceneUi;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// The popups over the menus: the trip's claim and the offline earnings (×1 always, with either the
/// ×2 or the ×3 offer), and the rate-us panel.
/// </summary>
internal static class ClaimPopups
{
    public const string DoubleState = "double";
    public const string TripleState = "triple";
    public const string CongratulationsState = "congratulations";

    /// <summary>Raised at the end of every round of an offer's pulse; nothing needs to hear it.</summary>
    public const string OfferPulsedEvent = "OfferPulsed";

    /// <summary>Raised when the headline and the amount have popped in; nothing needs to hear it.</summary>
    public const string CongratulationsShownEvent = "CongratulationsShown";

    private static readonly Vector2 PopupSize = new(900, 1000);

    /// <summary>Places in the trip popup's row of caught fish.</summary>
    private const int CatchPlaces = 6;

    /// <summary>
    /// A claim popup whose buttons pay through <paramref name="claim"/> with the multiplier; with
    /// <paramref name="showCatch"/> it shows the trip's catch above the total (the scene hands its
    /// <see cref="Fishing_CatchRow"/> the board).
    /// </summary>
    public static Fishing_ClaimMoneyManager Popup(Transform canvas, string name, string headline, string subline, Action<int> claim, bool showCatch = false)
    {
        var root = Stretched(name, canvas);
        Veil(root.Transform);
        var panel = Panel(root.Transform, new Vector2(0, 40), PopupSize).GameObject;
        // The ribbon stands out over the panel's top edge.
        Image("Ribbon", panel.Transform, Top, new Vector2(0, -10), new Vector2(800, 150), UiKit.ButtonSprite, GameArt.Coral);
        var congratulations = Text("Congratulations", panel.Transform, Top, new Vector2(0, -6), new Vector2(760, 130), headline, 74, Color.White);
        Animate(congratulations.GameObject, null, Pop(CongratulationsState, CongratulationsShownEvent));
        Text("Subline", panel.Transform, Top, new Vector2(0, -190), new Vector2(820, 70), subline, 44, GameArt.Outline, bold: false);
        var coin = Image("Coin", panel.Transform, Top, new Vector2(0, -320), new Vector2(150, 150), GameArt.Coin, Color.White);
        if (showCatch)
            CatchRow(panel.Transform, coin.GameObject);
        var amount = Text("Money Earned", panel.Transform, Top, new Vector2(0, -475), new Vector2(860, 140), "", 110, GameArt.Outline);
        Animate(amount.GameObject, null, Pop(CongratulationsState, CongratulationsShownEvent));

        var doubleOffer = Offer(panel.Transform, "Double Offer", "×2", DoubleState, () => claim(2));
        var tripleOffer = Offer(panel.Transform, "Triple Offer", "×3", TripleState, () => claim(3));
        UiKit.Button("Claim Button", panel.Transform, Bottom, new Vector2(0, 135), new Vector2(460, 140), "CLAIM ×1", GameArt.Leaf, () => claim(1));

        return root.AddComponent(new Fishing_ClaimMoneyManager
        {
            moneyEarnedText = amount,
            doubleEaringsAnimation = doubleOffer,
            tripleEaringsAnimation = tripleOffer,
            congratulationsText = congratulations,
        });
    }

    /// <summary>The row of caught fish where the coin stands: a picture and a count for each type.</summary>
    private static void CatchRow(Transform panel, GameObject coin)
    {
        const float place = 135f;
        var row = UiKit.Node("Catch Row", panel, Top, new Vector2(0, -320), new Vector2(place * CatchPlaces, 160));
        var pictures = new RawImage[CatchPlaces];
        var counts = new Label[CatchPlaces];
        for (int i = 0; i < CatchPlaces; i++)
        {
            // The row centres the places it uses.
            var slot = UiKit.Node("Fish " + i, row.Transform, Centre, Vector2.Zero, new Vector2(place, 160));
            pictures[i] = slot.AddComponent<RawImage>();
            pictures[i].RaycastTarget = false;
            var count = Text("Count", slot.Transform, Bottom, new Vector2(22, 14), new Vector2(100, 56), "", 44, GameArt.Outline);
            count.Alignment = TextAlignment.Right;
            counts[i] = count;
        }

        var more = Text("More", row.Transform, Centre, Vector2.Zero, new Vector2(place, 90), "", 56, GameArt.Outline);
        row.AddComponent(new Fishing_CatchRow { pictures = pictures, counts = counts, more = more, coin = coin, spacing = place });
    }

    /// <summary>The rate-us panel over the main menu.</summary>
    public static GameObject RateUs(Transform canvas, Func<Fishing_BoardManager> board)
    {
        var root = Stretched("Rate Us", canvas);
        Veil(root.Transform);
        var panel = Panel(root.Transform, new Vector2(0, 60), new Vector2(860, 800)).Transform;
        Text("Title", panel, Top, new Vector2(0, -110), new Vector2(780, 110), "Enjoying Morrowbay?", 66, GameArt.Outline);
        var stars = Text("Stars", panel, Top, new Vector2(0, -250), new Vector2(700, 130), "★★★★★", 110, GameArt.Sun);
        stars.OutlineColor = GameArt.Outline.WithAlpha(0.85f);
        Text("Ask", panel, Top, new Vector2(0, -390), new Vector2(760, 80), "A rating helps us a lot!", 46, GameArt.Outline, bold: false);
        UiKit.Button("Rate Button", panel, Bottom, new Vector2(0, 240), new Vector2(480, 130), "RATE NOW", GameArt.Leaf, () => board().GoToGooglePlayStoreRateUs());
        UiKit.Button("Later Button", panel, Bottom, new Vector2(0, 100), new Vector2(360, 100), "LATER", GameArt.Sea, () => board().GoToMainMenu());
        return root;
    }

    private static GameObject Offer(Transform panel, string name, string caption, string state, Action onClick)
    {
        var offer = UiKit.Node(name, panel, Bottom, new Vector2(0, 320), new Vector2(560, 170));
        var button = UiKit.Button(name + " Button", offer.Transform, Centre, Vector2.Zero, new Vector2(560, 160), caption + "  WATCH AD", GameArt.Sun, onClick);
        var label = button.GetComponentInChildren<Label>()!;
        label.Color = GameArt.Outline;
        label.OutlineColor = Color.Clear;
        Animate(offer, null, Pulse(state, 1f, 0.07f, OfferPulsedEvent));
        return offer;
    }
}
