using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Session;

namespace Morrowbay.Game.Content.World;

public static partial class WorldContent
{
    private static readonly Color PanelInk = new(0.07f, 0.15f, 0.3f);
    private static readonly Color Cream = new(1f, 0.98f, 0.92f);

    /// <summary>
    /// The gallery panel under <paramref name="parent"/> (an interface object covering the screen):
    /// a tall panel with its title, a back button to the main menu, and the scroll view whose
    /// content takes the entries, two to a row. Hidden until the board shows it.
    /// </summary>
    public static Fishing_FishGallery CreateGalleryPanel(Transform parent, Fishing_BoardManager board)
    {
        var panel = Stretched("Fish Gallery", parent);
        Ui(panel, "Backdrop", Vector2.Zero, new Vector2(1080, 1920)).AddComponent(new UiImage { Color = new Color(0.02f, 0.08f, 0.2f, 0.55f) });
        const float frameY = -30;
        float bandY = frameY + CardArt.GalleryPanelSize.Y / 2 - CardArt.TitleBand / 2;
        Ui(panel, "Frame", new Vector2(0, frameY), CardArt.GalleryPanelSize).AddComponent(new UiImage { Sprite = CardArt.GalleryPanel });
        Title(panel, "FISH GALLERY", new Vector2(0, bandY));
        // The back button sits inside the title band, clear of the panel's rounded corner.
        var back = RoundButton(panel, "Back", new Vector2(-405, bandY), null, "<");
        back.Clicked += board.GoToMainMenu;

        var viewport = Ui(panel, "Scroll View", new Vector2(0, -100), new Vector2(1000, 1510));
        var scroll = viewport.AddComponent<ScrollView>();
        var content = Ui(viewport, "Content", Vector2.Zero, Vector2.Zero).GetComponent<UiRect>()!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        scroll.Content = content;

        panel.SetActive(false);
        return panel.AddComponent(new Fishing_FishGallery
        {
            iconsParent = content.GameObject,
            fishIconStart = GalleryIconStart,
            iconSize = GalleryRowHeight,
            scrollRect = scroll,
            boardManager = board,
        });
    }

    /// <summary>
    /// The options menu under <paramref name="parent"/>: the sound switch (the "on" button shown,
    /// the "off" button hidden until the first toggle), rate-us, a restore-purchases button that the
    /// menu keeps hidden, and a close button. Left active: the menu hides itself when it is created,
    /// after registering for the ad notices.
    /// </summary>
    public static Fishing_OptionsMenu CreateOptionsMenu(Transform parent, Fishing_BoardManager board)
    {
        var panel = Stretched("Options", parent);
        Ui(panel, "Backdrop", Vector2.Zero, new Vector2(1080, 1920)).AddComponent(new UiImage { Color = new Color(0.02f, 0.08f, 0.2f, 0.55f) });
        Ui(panel, "Frame", Vector2.Zero, CardArt.OptionsPanelSize).AddComponent(new UiImage { Sprite = CardArt.OptionsPanel });
        Title(panel, "OPTIONS", new Vector2(0, 350));
        var close = RoundButton(panel, "Close", new Vector2(330, 350), null, "X");
        close.Clicked += board.GoToMainMenu;

        var soundOn = RoundButton(panel, "Sound On", new Vector2(0, 150), CardArt.SpeakerOn, "");
        var soundOff = RoundButton(panel, "Sound Off", new Vector2(0, 150), CardArt.SpeakerOff, "");
        soundOff.GameObject.SetActive(false);
        Caption(panel, "SOUND", new Vector2(0, 40));

        var rateUs = WideButton(panel, "Rate Us", new Vector2(0, -110), "RATE US", CardArt.GreenFace);
        Ui(rateUs.GameObject, "Star", new Vector2(-180, 4), new Vector2(80, 80)).AddComponent(new UiImage { Sprite = CardArt.StarIcon, RaycastTarget = false });
        rateUs.Clicked += board.GoToRateUs;
        var restore = WideButton(panel, "Restore Purchases", new Vector2(0, -270), "RESTORE", CardArt.BlueFace);

        var menu = panel.AddComponent(new Fishing_OptionsMenu
        {
            soundOn = soundOn,
            soundOff = soundOff,
            restorePurchases = restore,
            rateUs = rateUs,
            boardManager = board,
        });
        soundOn.Clicked += menu.ToggleMute;
        soundOff.Clicked += menu.ToggleMute;
        return menu;
    }

    private static GameObject Stretched(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<UiRect>().Stretch();
        return go;
    }

    private static GameObject Ui(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = go.AddComponent<UiRect>();
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return go;
    }

    private static void Title(GameObject parent, string text, Vector2 at) =>
        Ui(parent, "Title", at, new Vector2(640, 100)).AddComponent(new Label
        {
            Text = text,
            FontSize = 76,
            Bold = true,
            Color = Cream,
            OutlineColor = PanelInk,
        });

    private static void Caption(GameObject parent, string text, Vector2 at) =>
        Ui(parent, "Caption", at, new Vector2(400, 60)).AddComponent(new Label { Text = text, FontSize = 44, Bold = true, Color = PanelInk });

    private static Button RoundButton(GameObject parent, string name, Vector2 at, Sprite? icon, string text)
    {
        var go = Ui(parent, name, at, new Vector2(150, 158));
        go.AddComponent(new UiImage { Sprite = CardArt.RoundFace });
        var button = go.AddComponent<Button>();
        if (icon is not null && text.Length == 0)
            Ui(go, "Icon", new Vector2(0, 6), new Vector2(96, 96)).AddComponent(new UiImage { Sprite = icon, RaycastTarget = false });
        else
            Ui(go, "Text", new Vector2(0, 6), new Vector2(120, 100)).AddComponent(new Label { Text = text, FontSize = 64, Bold = true, Color = Color.White, OutlineColor = PanelInk });
        return button;
    }

    private static Button WideButton(GameObject parent, string name, Vector2 at, string text, Sprite face)
    {
        var go = Ui(parent, name, at, CardArt.WideButtonSize);
        go.AddComponent(new UiImage { Sprite = face });
        var button = go.AddComponent<Button>();
        Ui(go, "Text", new Vector2(30, 6), new Vector2(400, 90)).AddComponent(new Label { Text = text, FontSize = 56, Bold = true, Color = Color.White, OutlineColor = PanelInk });
        return button;
    }
}
