using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Ui;
using Morrowbay.Game.Core;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Session;
using static Morrowbay.Game.Content.Scene.SceneUi;

namespace Morrowbay.Game.Content.Scene;

/// <summary>The fish gallery (a scrolled list in two columns) and the options menu.</summary>
internal static class MenuPanels
{
    private const float GalleryRowHeight = WorldRig.GalleryRowHeight;

    public static Fishing_FishGallery Gallery(Transform canvas, Func<Fishing_BoardManager> board)
    {
        var root = Stretched("Fish Gallery", canvas);
        var back = root.AddComponent<UiImage>();
        back.Color = GameArt.Navy;
        Text("Title", root.Transform, Top, new Vector2(0, -330), new Vector2(900, 110), "FISH GALLERY", 84, GameArt.Sun);
        var view = UiKit.Node("Scroll View", root.Transform, Centre, new Vector2(0, -150), new Vector2(1040, 1300));
        var scroll = view.AddComponent<ScrollView>();
        var content = UiKit.Node("Content", view.Transform, Top, Vector2.Zero, new Vector2(1040, GalleryRowHeight));
        var contentRect = content.GetComponent<UiRect>()!;
        contentRect.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = contentRect;
        UiKit.Button("Close Button", root.Transform, Bottom, new Vector2(0, 110), new Vector2(420, 130), "BACK", GameArt.Coral, () => board().GoToMainMenu());
        return root.AddComponent(new Fishing_FishGallery
        {
            iconsParent = content,
            fishIconStart = WorldRig.GalleryIconStart,
            iconSize = GalleryRowHeight,
            scrollRect = scroll,
        });
    }

    /// <summary>The template of one gallery entry, unless the world's pieces brought one.</summary>
    public static void DressGameData(Fishing_GameData data) => data.fishGalleryIconPrefab ??= new Prefab("Fish Gallery Icon", icon =>
    {
        var rect = icon.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(500, GalleryRowHeight - 20);
        var panel = Image("Panel", icon.Transform, Centre, Vector2.Zero, new Vector2(500, GalleryRowHeight - 20), GameArt.Panel, Color.White);
        var overlay = Image("Overlay", icon.Transform, Centre, Vector2.Zero, new Vector2(500, GalleryRowHeight - 20), GameArt.Panel, GameArt.Sun.WithAlpha(0.45f)).GameObject;
        var picture = UiKit.Node("Fish Sprite", icon.Transform, Top, new Vector2(0, -130), new Vector2(230, 230));
        picture.AddComponent<RawImage>();
        icon.AddComponent(new Fishing_FishGalleryIcon
        {
            numCaughtText = Text("Rarity", icon.Transform, Top, new Vector2(0, -30), new Vector2(460, 50), "", 38, GameArt.Coral),
            bonusText = Text("Bonus", icon.Transform, new Vector2(1, 1), new Vector2(-70, -40), new Vector2(120, 60), "", 40, GameArt.Plum),
            numLeftForNextBonusText = Text("Next Bonus", icon.Transform, Bottom, new Vector2(0, 100), new Vector2(460, 50), "", 32, GameArt.Outline, bold: false),
            fishValueText = Text("Value", icon.Transform, Bottom, new Vector2(0, 45), new Vector2(460, 60), "", 44, GameArt.Outline),
            fishSprite = picture,
            overlay = overlay,
        });
        _ = panel;
    });

    public static Fishing_OptionsMenu Options(Transform canvas, Func<Fishing_BoardManager> board, Func<Fishing_GameManager> game)
    {
        var root = Stretched("Options Menu", canvas);
        Veil(root.Transform);
        var panel = Image("Panel", root.Transform, Centre, new Vector2(0, 40), new Vector2(820, 1160), GameArt.Panel, Color.White).Transform;
        Text("Title", panel, Top, new Vector2(0, -90), new Vector2(700, 110), "OPTIONS", 80, GameArt.Outline);
        Fishing_OptionsMenu? menu = null;
        var soundOn = UiKit.Button("Sound On", panel, Top, new Vector2(0, -250), new Vector2(560, 130), "♪ SOUND ON", GameArt.Leaf, () => menu!.ToggleMute());
        var soundOff = UiKit.Button("Sound Off", panel, Top, new Vector2(0, -250), new Vector2(560, 130), "♪ SOUND OFF", GameArt.Coral, () => menu!.ToggleMute());
        var restore = UiKit.Button("Restore Purchases", panel, Top, new Vector2(0, -400), new Vector2(560, 120), "RESTORE", GameArt.Plum, () => { });
        var rate = UiKit.Button("Rate Us", panel, Top, new Vector2(0, -400), new Vector2(560, 120), "★ RATE US", GameArt.Sun, () => board().GoToRateUs());
        UiKit.Button("Contact Us", panel, Top, new Vector2(0, -540), new Vector2(560, 120), "CONTACT US", GameArt.Sea, () => game().GoToContactUs());
        UiKit.Button("Privacy Policy", panel, Top, new Vector2(0, -680), new Vector2(560, 120), "PRIVACY", GameArt.Sea, () => game().GoToPrivacyPolicy());
        UiKit.Button("Close Button", panel, Bottom, new Vector2(0, 110), new Vector2(400, 130), "CLOSE", GameArt.Coral, () => board().GoToMainMenu());
        soundOff.GameObject.SetActive(false);
        restore.GameObject.SetActive(false);
        menu = root.AddComponent(new Fishing_OptionsMenu { soundOn = soundOn, soundOff = soundOff, restorePurchases = restore, rateUs = rate });
        return menu;
    }
}
