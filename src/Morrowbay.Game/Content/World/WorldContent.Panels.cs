/*
 * Builds the hidden fish gallery screen in code, as a tree of interface objects under a given
 * parent. CreateGalleryPanel lays the pieces out from the outside in, using small helpers that
 * each create an object, parent it and give it a UiRect. It then hands the scroll view, its
 * content object and the board to a Fishing_FishGallery component, which is returned. No entries
 * are made here, so the content area starts out empty.
 */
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
        Stretched("Backdrop", panel.Transform).AddComponent(new UiImage { Color = new Color(0.02f, 0.08f, 0.2f, 0.55f) });
        const float frameY = -30;
        // Half the frame's height above its centre is its top edge; going down half a band gives
        // the band's middle, shared by title and button.
        float bandY = frameY + CardArt.GalleryPanelSize.Y / 2 - CardArt.TitleBand / 2;
        Ui(panel, "Frame", new Vector2(0, frameY), CardArt.GalleryPanelSize).AddComponent(new UiImage { Sprite = CardArt.GalleryPanel });
        Title(panel, "FISH GALLERY", new Vector2(0, bandY));
        // The back button sits inside the title band, clear of the panel's rounded corner.
        var back = RoundButton(panel, "Back", new Vector2(-405, bandY), "<");
        back.Clicked += board.GoToMainMenu;

        // Centred at -100 and 1510 high, the view spans 655 to -855, about three and a half rows
        // of 440.
        var viewport = Ui(panel, "Scroll View", new Vector2(0, -100), new Vector2(1000, 1510));
        var scroll = viewport.AddComponent<ScrollView>();
        var content = Ui(viewport, "Content", Vector2.Zero, Vector2.Zero).GetComponent<UiRect>()!;
        // Anchoring to both top corners with a top pivot makes the content as wide as the view and
        // measured downward from its top. GalleryIconStart relies on this: its y of -220 centres
        // the first 440-high row between 0 and -440.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        scroll.Content = content;

        // Switched off before the gallery component is added, so that component joins an already
        // inactive object.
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

    private static GameObject Stretched(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<UiRect>().Stretch();
        return go;
    }

    /// <summary>
    /// Leaves the anchors at UiRect's defaults; a caller needing others sets them afterwards, as
    /// the scroll content does.
    /// </summary>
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

    /// <summary>
    /// The returned button has no click handler yet; the caller attaches one.
    /// </summary>
    private static Button RoundButton(GameObject parent, string name, Vector2 at, string text)
    {
        var go = Ui(parent, name, at, new Vector2(150, 158));
        go.AddComponent(new UiImage { Sprite = CardArt.RoundFace });
        var button = go.AddComponent<Button>();
        Ui(go, "Text", new Vector2(0, 6), new Vector2(120, 100)).AddComponent(new Label { Text = text, FontSize = 64, Bold = true, Color = Color.White, OutlineColor = PanelInk });
        return button;
    }

}
