/*
 * Builds the prefab for one gallery entry by stacking images and labels on a root the size of the
 * card. The local helpers create each child, parent it and place it by an offset from the card's
 * centre. The finished parts are then handed to a Fishing_FishGalleryIcon on the root, the
 * component that holds the references to them. No caption or fish texture is set here.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Economy;

namespace Morrowbay.Game.Content.World;

/// <summary>
/// The gallery entry: a card anchored at the top centre of the gallery's content area. From top to
/// bottom: the rarity label and the value multiplier, the fish in its window, the next bonus and
/// its progress, the progress bar, and the value of one fish. Rare entries wear a golden frame.
/// </summary>
internal static class GalleryIconTemplate
{
    private static readonly Color Ink = new(0.07f, 0.15f, 0.3f);

    public static Prefab Create() => new("Gallery Entry", root =>
    {
        var rect = root.AddComponent<UiRect>();
        rect.SetAnchor(new Vector2(0.5f, 1f));
        rect.SizeDelta = CardArt.CardSize;

        Image(root, "Card", CardArt.Card, Vector2.Zero, CardArt.CardSize);
        // The window drawn on the card is centred at y = 247.5; an offset of 40 from the card's
        // middle at 210 puts the fish at 250, close to that centre.
        var picture = Place(new GameObject("Fish Picture"), root, new Vector2(0, 40), new Vector2(210, 210));
        picture.AddComponent(new RawImage { RaycastTarget = false });

        var overlay = Image(root, "Rare Frame", CardArt.RareFrame, Vector2.Zero, CardArt.CardSize).GameObject;
        // This box spans x -205 to 95 and the multiplier's 55 to 205, so they overlap by 40. Left
        // and right alignment keep the two texts apart as long as they are short.
        var rarity = Text(root, "Rarity", new Vector2(-55, 172), new Vector2(300, 48), 34, TextAlignment.Left, new Color(0.85f, 0.45f, 0.05f));
        var multiplier = Text(root, "Multiplier", new Vector2(130, 172), new Vector2(150, 48), 38, TextAlignment.Right, Ink);
        // The lower rows are packed tightly: measured from the card's bottom, this text takes y 83
        // to 145, the bar 58 to 80 and the value 18 to 58, all below the window's edge at 150.
        var nextBonus = Text(root, "Next Bonus", new Vector2(0, -96), new Vector2(440, 62), 27, TextAlignment.Center, Ink);
        nextBonus.Bold = false;

        var bar = Image(root, "Bonus Bar", CardArt.BarBack, new Vector2(0, -141), CardArt.BarSize);
        // A child of the bar, so it moves and hides together with it.
        var fill = Image(bar.GameObject, "Fill", CardArt.BarFill, Vector2.Zero, CardArt.BarSize);
        var value = Text(root, "Value", new Vector2(0, -172), new Vector2(440, 40), 32, TextAlignment.Center, new Color(0.1f, 0.55f, 0.2f));

        // Added last because it takes references to the parts above. Go by the assignments and not
        // the field names: numCaughtText receives the rarity label and bonusText the multiplier.
        root.AddComponent(new Fishing_FishGalleryIcon
        {
            numCaughtText = rarity,
            bonusText = multiplier,
            numLeftForNextBonusText = nextBonus,
            fishValueText = value,
            fishSprite = picture,
            overlay = overlay,
            bonusProgressBar = bar.GameObject,
            bonusProgressFill = fill,
        });
    });

    /// <summary>
    /// Returns the child so that callers can attach its visual component in the same expression.
    /// </summary>
    private static GameObject Place(GameObject child, GameObject parent, Vector2 at, Vector2 size)
    {
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = child.AddComponent<UiRect>();
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return child;
    }

    /// <summary>
    /// Raycasts are off so that the entry's pictures do not catch pointer input.
    /// </summary>
    private static UiImage Image(GameObject parent, string name, Sprite sprite, Vector2 at, Vector2 size) =>
        Place(new GameObject(name), parent, at, size).AddComponent(new UiImage { Sprite = sprite, RaycastTarget = false });

    private static Label Text(GameObject parent, string name, Vector2 at, Vector2 size, float fontSize, TextAlignment alignment, Color color) =>
        Place(new GameObject(name), parent, at, size).AddComponent(new Label { FontSize = fontSize, Alignment = alignment, Color = color, Bold = true });
}
