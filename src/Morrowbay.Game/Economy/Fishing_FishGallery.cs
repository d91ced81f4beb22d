using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Session;

namespace Morrowbay.Game.Economy;

/// <summary>
/// The gallery panel: a scroll view with one entry per fish type, two to a row. Built once at
/// session start; entries get their pictures when the fish textures exist, their values from the
/// value table and after every counted fish, and all texts are refreshed whenever the gallery opens.
/// </summary>
/// <remarks>
/// Calls: <see cref="Start"/> scrolls to the top; <see cref="Update"/> returns to the main menu on
/// the back key. The board calls <see cref="InitIcons"/>, <see cref="SetFishValues"/>,
/// <see cref="UpdateFishCaught"/> and <see cref="UpdateText"/>; loading calls <see cref="SetFishIconData"/>.
/// </remarks>
public sealed partial class Fishing_FishGallery : Component
{
    /// <summary>Entries, element t for fish type t.</summary>
    public List<Fishing_FishGalleryIcon> fishGalleryIcons = [];

    /// <summary>Content area of the scroll view; parent of the entries.</summary>
    public required GameObject iconsParent;

    /// <summary>Position of the first entry in the content area (its column is mirrored for the second).</summary>
    public Vector3 fishIconStart;

    /// <summary>Height of one row of entries.</summary>
    public float iconSize;

    public ScrollView? scrollRect;

    /// <summary>Normalised scroll position of the top.</summary>
    private Vector2 scrollTop = new(0f, 1f);

    public required Fishing_BoardManager boardManager;

    public override void Start()
    {
        Log.Info("Fishing_FishGallery Start");
        ScrollToTop();
    }

    public override void Update()
    {
        if (Input.BackPressed)
            boardManager.SetBoardState(Fishing_BoardManager.BoardState.ReadyToPlay);
    }

    /// <summary>
    /// Sizes the content area for <paramref name="numFish"/> entries and creates them: entry i in row
    /// i div 2, in the first entry's column when i is even and in the mirrored column when it is odd.
    /// Then scrolls to the top.
    /// </summary>
    public void InitIcons(int numFish)
    {
        Log.Info("Fishing_FishGallery InitIcons(numFish {0})", numFish);
        var content = iconsParent.GetComponent<UiRect>() ?? iconsParent.AddComponent<UiRect>();
        SetLowerOffsetY(content, 0f);
        SetUpperOffsetY(content, numFish * iconSize * 0.5f - content.Size.Y);

        var template = boardManager.gameData.fishGalleryIconPrefab;
        if (template is null && numFish > 0)
            Log.Error("Fishing_FishGallery: the tuning record has no gallery entry template; the gallery stays empty");

        float x = fishIconStart.X;
        float y = fishIconStart.Y;
        for (int i = 0; i < numFish && template is not null; i++)
        {
            var entry = template.Instantiate(iconsParent.Transform);
            var icon = entry.GetComponent<Fishing_FishGalleryIcon>();
            if (icon is null)
            {
                Log.Error("Fishing_FishGallery: the gallery entry template \"{0}\" has no Fishing_FishGalleryIcon; the gallery stays empty", template.Name);
                entry.Destroy();
                break;
            }

            icon.SetBoardManager(boardManager);
            entry.Transform.LocalScale = Vector3.One;
            entry.Transform.LocalPosition = new Vector3(x, y, fishIconStart.Z);
            // An interface object is placed by its rectangle, which the transform does not move.
            if (entry.GetComponent<UiRect>() is { } rect)
                rect.AnchoredPosition = new Vector2(x, y);
            fishGalleryIcons.Add(icon);

            x = -x;
            if (i % 2 == 1)
                y -= iconSize;
        }

        ScrollToTop();
    }

    /// <summary>Gives entry <paramref name="whichFish"/> its picture and rarity.</summary>
    public void SetFishIconData(int whichFish, int fishRare, Texture2D fishTexture)
    {
        if (Icon(whichFish) is { } icon)
            icon.SetFishIconData(whichFish, fishRare, fishTexture);
    }

    /// <summary>Shows the money value of one fish on entry <paramref name="whichFish"/>.</summary>
    public void SetFishValues(int whichFish, string fishValueString) => Icon(whichFish)?.SetFishValueString(fishValueString);

    /// <summary>A fish of the type was counted: the entry refreshes its texts, then shows the value paid for it.</summary>
    public void UpdateFishCaught(int whichFish, string fishValueString)
    {
        if (Icon(whichFish) is not { } icon)
            return;
        icon.UpdateText();
        icon.SetFishValueString(fishValueString);
    }

    /// <summary>Refreshes every entry's texts.</summary>
    public void UpdateText()
    {
        foreach (var icon in fishGalleryIcons)
            icon.UpdateText();
    }

    private Fishing_FishGalleryIcon? Icon(int whichFish)
    {
        if (whichFish >= 0 && whichFish < fishGalleryIcons.Count)
            return fishGalleryIcons[whichFish];
        Log.Error("Fishing_FishGallery has no entry for fish type {0}; it has {1}", whichFish, fishGalleryIcons.Count);
        return null;
    }

    private void ScrollToTop()
    {
        if (scrollRect is null)
            return;
        // The view scrolls vertically only, so of the top's normalised position only y applies.
        scrollRect.VerticalPosition = scrollTop.Y;
    }

    /// <summary>Moves the rectangle's lower edge to <paramref name="y"/> from its lower anchor, keeping the upper edge.</summary>
    private static void SetLowerOffsetY(UiRect rect, float y)
    {
        float current = rect.AnchoredPosition.Y - rect.SizeDelta.Y * rect.Pivot.Y;
        float change = y - current;
        rect.SizeDelta -= new Vector2(0f, change);
        rect.AnchoredPosition += new Vector2(0f, change * (1f - rect.Pivot.Y));
    }

    /// <summary>Moves the rectangle's upper edge to <paramref name="y"/> from its upper anchor, keeping the lower edge.</summary>
    private static void SetUpperOffsetY(UiRect rect, float y)
    {
        float current = rect.AnchoredPosition.Y + rect.SizeDelta.Y * (1f - rect.Pivot.Y);
        float change = y - current;
        rect.SizeDelta += new Vector2(0f, change);
        rect.AnchoredPosition += new Vector2(0f, change * rect.Pivot.Y);
    }
}
