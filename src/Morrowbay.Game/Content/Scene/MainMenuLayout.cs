/*
 * Builds the main menu under a given canvas and returns the parts that the board and manager work
 * with. Two sibling roots are made: one for the tap-to-fish area and prompt, one for the bars,
 * money and buttons, so each can be shown or hidden separately. Clicks reach the board and the
 * game manager through functions that are called at click time, because those objects may not
 * exist while the menu is being built. The bar backgrounds are supplied separately, as prefabs
 * stored in the tuning record.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Ui;
using Morrowbay.Game.Core;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Session;
using static Morrowbay.Game.Content.Scene.SceneUi;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// The main menu: the money in the top bar, the three upgrade buttons along the bottom, the gallery
/// button with and without its new-fish badge, the options and no-ads buttons, and the tap-to-fish
/// prompt over the open sea, whose tap area starts a trip.
/// </summary>
internal sealed class MainMenuLayout
{
    /// <summary>
    /// The order matters: the index sets a button's column and, in UpgradeButton, its click action.
    /// A new or moved entry needs the switch there changed as well.
    /// </summary>
    private static readonly (string Name, string Icon, Color Face)[] Upgrades =
    [
        ("NET", "+1", GameArt.Coral),
        ("DEPTH", "↓", GameArt.Plum),
        ("EARNINGS", "$", GameArt.Leaf),
    ];

    public required Fishing_MainMenu Menu { get; init; }

    public required Label Money { get; init; }

    public required GameObject TapToFish { get; init; }

    /// <summary>The open sea's tap area that starts a trip.</summary>
    public required Button TapArea { get; init; }

    /// <summary>
    /// Index 0 is the plain button and index 1 the one with the badge. They share one position, so
    /// whoever uses them should show one at a time.
    /// </summary>
    public required GameObject[] GallerySymbols { get; init; }

    /// <summary>
    /// In the order of Upgrades; the same array is handed to the menu component.
    /// </summary>
    public required Fishing_GameplayButton[] Buttons { get; init; }

    /// <summary>Parent of the top bar's background, behind the money; it goes with the main menu.</summary>
    public required GameObject TopBar { get; init; }

    /// <summary>Parent of the bottom bar's background, behind the upgrade buttons.</summary>
    public required GameObject BottomBar { get; init; }

    /// <summary>The bar backgrounds the board places under the top and bottom containers.</summary>
    public static void DressGameData(Fishing_GameData data)
    {
        // Reached through GameScene.DressArt on a worker thread, so nothing here may touch the
        // live scene. Both assignments replace a prefab already in the record, whereas the texts
        // and sounds are filled in only when missing.
        data.topBarBackgroundPrefab = new Prefab("Top Bar Background", bar =>
        {
            // Stretched to its parent, so the bar's height is that of the container it is placed
            // in: 240 for the top, 400 for the bottom.
            bar.AddComponent<UiRect>().Stretch();
            bar.AddComponent<UiImage>().Color = GameArt.Navy.WithAlpha(0.82f);
        });
        data.bottomBarBackgroundPrefab = new Prefab("Bottom Bar Background", bar =>
        {
            bar.AddComponent<UiRect>().Stretch();
            bar.AddComponent<UiImage>().Color = GameArt.Navy.WithAlpha(0.55f);
        });
    }

    /// <summary>
    /// Neither function may be called while building, only inside click handlers: GameScene's game
    /// function throws until the manager exists.
    /// </summary>
    public static MainMenuLayout Build(Transform canvas, Func<Fishing_BoardManager> board, Func<Fishing_GameManager> game)
    {
        var tapToFish = Stretched("Tap To Fish", canvas);
        tapToFish.AddComponent<BannerRoom>();
        // The open sea between the top bar and the upgrades, however tall or wide the screen is.
        var area = Band("Tap Area", tapToFish.Transform, fromTop: 250, fromBottom: 530);
        // Fully clear, so the sea shows through while the area still has a surface to tap. Its
        // margins clear the bars: 250 against the top bar's 240, and 530 against the bottom bar's
        // 400.
        area.AddComponent<UiImage>().Color = Color.Clear;
        var tapArea = area.AddComponent<Button>();
        tapArea.Clicked += () => board().StartFishing();
        // The prompt keeps its place under the boat, which hangs from the screen's top edge.
        var prompt = Text("Tap To Fish Prompt", tapToFish.Transform, Top, new Vector2(0, -1060), new Vector2(900, 140), "TAP TO FISH", 96, Color.White);
        // The prompt lies over the tap area but is not its child, so it must let taps through or
        // the words would block the start of a trip.
        prompt.RaycastTarget = false;
        Animate(prompt.GameObject, "pulse", Pulse("pulse", 1.2f, 0.08f));
        var hint = Text("Tap To Fish Hint", tapToFish.Transform, Top, new Vector2(0, -1150), new Vector2(900, 70), "then drag to steer the hook", 44, Color.White, bold: false);
        hint.RaycastTarget = false;

        var menuObject = Stretched("Main Menu", canvas);
        menuObject.AddComponent<BannerRoom>();
        var menu = menuObject.Transform;
        // The two containers are created before the coin, money and buttons, so that backgrounds
        // put into them later stay behind those.
        var topBar = Band("Top UI Container", menu, fromTop: 0, height: 240);
        var bottomBar = Band("Bottom UI Container", menu, fromBottom: 0, height: 400);
        Image("Coin", menu, Top, new Vector2(-260, -118), new Vector2(96, 96), GameArt.Coin, Color.White);
        var money = Text("Money", menu, Top, new Vector2(100, -118), new Vector2(600, 120), "$0", 92, Color.White);
        // A growing sum extends to the right and keeps its first character beside the coin.
        money.Alignment = TextAlignment.Left;

        var buttons = new Fishing_GameplayButton[Upgrades.Length];
        for (int i = 0; i < Upgrades.Length; i++)
            buttons[i] = UpgradeButton(menu, i, board);

        var gallery = GalleryButton(menu, "Gallery Button", badge: false, board);
        var galleryNew = GalleryButton(menu, "Gallery Button New", badge: true, board);

        var mainMenu = menuObject.AddComponent(new Fishing_MainMenu { gameplayButtons = buttons });

        // The options and no-ads buttons sit in the top bar's corners and stay with the main menu.
        UiKit.Button("Options Button", menu, new Vector2(0, 1), new Vector2(110, -118), new Vector2(150, 110), "•••", GameArt.Sea, () => board().GoToOptionsMenu());
        var noAds = UiKit.Button("No Ads Button", menu, new Vector2(1, 1), new Vector2(-110, -118), new Vector2(170, 110), "NO ADS", GameArt.Sun, () => game().GoToNoAds());
        // Relies on UiKit.Button having made a label child; without one this line would throw.
        noAds.GetComponentInChildren<Label>()!.FontSize = 36;
        // The component sits on the menu object and not on the button, so it stays active when the
        // button is switched off.
        menuObject.AddComponent(new NoAdsOffer { button = noAds.GameObject });

        return new MainMenuLayout
        {
            Menu = mainMenu,
            Money = money,
            TapToFish = tapToFish,
            TapArea = tapArea,
            GallerySymbols = [gallery, galleryNew],
            Buttons = buttons,
            TopBar = topBar,
            BottomBar = bottomBar,
        };
    }

    /// <summary>
    /// Builds one upgrade button from its entry in Upgrades; index must be within that array. The
    /// value and cost labels start empty, to be filled through the returned component.
    /// </summary>
    private static Fishing_GameplayButton UpgradeButton(Transform menu, int index, Func<Fishing_BoardManager> board)
    {
        var (name, icon, face) = Upgrades[index];
        var size = new Vector2(330, 360);
        // Columns are centred for three entries: index 0, 1 and 2 give x = -350, 0 and 350. At 330
        // wide, neighbours are 20 apart.
        var go = UiKit.Node(name + " Upgrade", menu, Bottom, new Vector2((index - 1) * 350, 210), size);
        // The glow is 390 by 420, so it reaches 30 past the face on each side; it is made before
        // the face in order to lie behind it.
        var shine = Image("Shine", go.Transform, Centre, Vector2.Zero, size + new Vector2(60, 60), GameArt.Dot, GameArt.Sun.WithAlpha(0.9f));
        Animate(shine.GameObject, "pulse", Pulse("pulse", 0.9f, 0.06f));
        var faceImage = Image("Face", go.Transform, Centre, Vector2.Zero, size, GameArt.Panel, face);
        var button = go.AddComponent<Button>();
        // The button component is on the parent node, so the face is named as the image that takes
        // the disabled tint.
        button.Target = faceImage;
        button.DisabledColor = UiKit.DisabledTint;
        // The handler is chosen once, here, but board() runs at each click. Index 2 falls to the
        // default case, the earnings upgrade, and so would any further index.
        button.Clicked += index switch
        {
            0 => () => board().UpgradeFishAmount(),
            1 => () => board().UpgradeDepth(),
            _ => () => board().UpgradeOffline(),
        };

        var description = Text("Description", go.Transform, Top, new Vector2(0, -40), new Vector2(310, 60), name, 44, Color.White);
        Image("Icon", go.Transform, Top, new Vector2(0, -125), new Vector2(110, 110), GameArt.Dot, Color.White.WithAlpha(0.8f));
        var iconText = Text("Icon Text", go.Transform, Top, new Vector2(0, -125), new Vector2(120, 100), icon, 56, GameArt.Outline);
        var value = Text("Value", go.Transform, Centre, new Vector2(0, -30), new Vector2(310, 70), "", 52, Color.White);

        var costGroup = UiKit.Node("Cost Group", go.Transform, Bottom, new Vector2(0, 60), new Vector2(290, 90));
        Image("Cost Back", costGroup.Transform, Centre, Vector2.Zero, new Vector2(290, 90), UiKit.ButtonSprite, GameArt.Outline.WithAlpha(0.45f));
        Image("Cost Coin", costGroup.Transform, new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(56, 56), GameArt.Coin, Color.White);
        var cost = Text("Cost", costGroup.Transform, Centre, new Vector2(24, 0), new Vector2(220, 80), "", 46, Color.White);

        // Takes the same place and size as the cost group, so the two are alternatives: cost is
        // shown at first and this one starts inactive.
        var reward = UiKit.Node("Free Upgrade", go.Transform, Bottom, new Vector2(0, 60), new Vector2(290, 90));
        Image("Free Back", reward.Transform, Centre, Vector2.Zero, new Vector2(290, 90), UiKit.ButtonSprite, GameArt.Sun);
        Text("Free Text", reward.Transform, Centre, new Vector2(0, 2), new Vector2(280, 80), "FREE", 46, GameArt.Outline);
        reward.SetActive(false);
        shine.GameObject.SetActive(false);

        return go.AddComponent(new Fishing_GameplayButton
        {
            description = description,
            value = value,
            cost = cost,
            iconText = iconText,
            shine = shine.GameObject,
            costText = costGroup,
            rewardText = reward,
        });
    }

    /// <summary>
    /// Makes one complete gallery button; position and action are the same with or without the
    /// badge, so swapping the two changes nothing but the dot.
    /// </summary>
    private static GameObject GalleryButton(Transform menu, string name, bool badge, Func<Fishing_BoardManager> board)
    {
        var button = UiKit.Button(name, menu, new Vector2(0, 0), new Vector2(150, 500), new Vector2(220, 110), "FISH", GameArt.Sea, () => board().GoToGallery());
        if (badge)
        {
            var dot = Image("Badge", button.Transform, new Vector2(1, 1), new Vector2(-10, -10), new Vector2(56, 56), GameArt.Badge, Color.White);
            // The dot overlaps the button's top right corner and must let taps through to it.
            dot.RaycastTarget = false;
            Animate(dot.GameObject, "pulse", Pulse("pulse", 0.8f, 0.2f));
        }

        return button.GameObject;
    }
}
