using System.Globalization;
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Session;
using Morrowbay.Game.Util;

namespace Morrowbay.Game.Economy;

/// <summary>
/// One gallery entry: the fish's picture (shaded while the type has never been caught), its rarity
/// label, its value multiplier, the progress toward the next collection bonus and the money value
/// of one fish. The picture is hidden while the entry lies far outside the screen.
/// </summary>
/// <remarks>
/// The picture is a <see cref="RawImage"/> on <see cref="fishSprite"/> drawn from the entry's own
/// <see cref="fishMaterial"/>: its "_MainTex" is the picture, and an "_Alpha" below 0 draws it as a
/// dark silhouette. Calls: <see cref="Start"/> sets the visibility area; <see cref="Update"/> shows
/// or hides the picture.
/// </remarks>
public sealed partial class Fishing_FishGalleryIcon : Component
{
    /// <summary>Tint of the picture of a type never caught: a dark, slightly see-through shape.</summary>
    public static readonly Color SilhouetteTint = new(0.09f, 0.14f, 0.27f, 0.9f);

    /// <summary>Shows the rarity label.</summary>
    public required Label numCaughtText;

    /// <summary>Current value multiplier, "{0}x".</summary>
    public required Label bonusText;

    /// <summary>Next bonus and progress, "{0}x {1}\n{2}/{3}".</summary>
    public required Label numLeftForNextBonusText;

    /// <summary>Money value of one fish.</summary>
    public required Label fishValueText;

    /// <summary>The fish picture.</summary>
    public GameObject? fishSprite;

    /// <summary>Frame shown for rarities that have a label.</summary>
    public GameObject? overlay;

    /// <summary>Changed only by <see cref="AddCaught"/>, which the game does not call.</summary>
    public int numCaught;

    /// <summary>Not used by the game.</summary>
    public int bonus = 1;

    /// <summary>Changed only by <see cref="AddCaught"/>.</summary>
    public int numLeftForNextBonus;

    public int fishType;

    public int fishRare;

    public Fishing_BoardManager? boardManager;

    /// <summary>Optional bar of the progress toward the next bonus, hidden until the type is caught.</summary>
    public GameObject? bonusProgressBar;

    /// <summary>The bar's fill, filled to the share of the step already caught.</summary>
    public UiImage? bonusProgressFill;

    /// <summary>The picture's material ("_MainTex", "_SecondaryTexture", "_Alpha"); each entry gets its own copy.</summary>
    public Material fishMaterial = new("Morrowbay/GalleryFish");

    /// <summary>Scratch for the visibility test: the rectangle's corners, clockwise from the lower left.</summary>
    private Vector3[] objectCorners = new Vector3[4];

    /// <summary>The visibility area: one screen size around the screen's origin each way.</summary>
    private ScreenRect screenRect;

    private RawImage? fishImage;

    public override void Start() => screenRect = new ScreenRect(-Screen.Width, -Screen.Height, 2f * Screen.Width, 2f * Screen.Height);

    /// <summary>Shows the picture exactly when a corner of the entry lies in the visibility area.</summary>
    public override void Update()
    {
        var rect = GetComponent<UiRect>()?.ScreenRect ?? default;
        objectCorners[0] = new Vector3(rect.X, rect.Y, 0f);
        objectCorners[1] = new Vector3(rect.X, rect.YMax, 0f);
        objectCorners[2] = new Vector3(rect.XMax, rect.YMax, 0f);
        objectCorners[3] = new Vector3(rect.XMax, rect.Y, 0f);
        bool visible = false;
        foreach (var corner in objectCorners)
        {
            if (corner.X >= screenRect.X && corner.X < screenRect.XMax && corner.Y >= screenRect.Y && corner.Y < screenRect.YMax)
            {
                visible = true;
                break;
            }
        }

        fishSprite?.SetActive(visible);
    }

    public void SetBoardManager(Fishing_BoardManager boardManagerRef) => boardManager = boardManagerRef;

    /// <summary>Shows the type's picture on a copy of the entry's material.</summary>
    public void SetFishIconData(int whichFish, int rareValue, Texture2D fishTexture)
    {
        fishType = whichFish;
        fishRare = rareValue;
        fishMaterial = new Material(fishMaterial);
        fishMaterial.SetTexture("_SecondaryTexture", fishTexture);
        fishMaterial.SetTexture(Material.MainTexture, fishTexture);
        ShowMaterial();
    }

    public void SetFishValueString(string fishValueString) => fishValueText.Text = fishValueString;

    /// <summary>Refreshes the texts and the shading from the type's catches and bonus progress.</summary>
    public void UpdateText()
    {
        if (boardManager is null)
            return;
        ShowCaughtData(boardManager.GetNumCaughtData(fishType));
    }

    /// <summary>One more catch on this entry alone (not part of the game's flow).</summary>
    public void AddCaught()
    {
        numCaught++;
        numLeftForNextBonus--;
        UpdateText();
    }

    /// <summary>
    /// The texts for (catches, catches toward the next level, that level's step, multiplier): the
    /// rarity label, "{multiplier}x", and once caught "{next multiplier}x {localised word}\n{progress}/{step}".
    /// </summary>
    internal void ShowCaughtData(Vector4 caughtData)
    {
        var data = boardManager!.gameData;
        var rarities = data.fishGenerationValues;
        string label = fishRare >= 0 && fishRare < rarities.Length ? rarities[fishRare].specialFishText ?? "" : "";
        numCaughtText.Text = label;
        bonusText.Text = string.Format(CultureInfo.CurrentCulture, "{0}x", caughtData.W);

        var style = LocalizationManager.Instance?.GetTextData("bonus");
        numLeftForNextBonusText.Text = caughtData.X > 0
            ? string.Format(CultureInfo.CurrentCulture, "{0}x {1}\n{2}/{3}", caughtData.W + data.fishBonusIncrement, style?.value ?? "", caughtData.Y, caughtData.Z)
            : "";
        if (style is not null)
        {
            numLeftForNextBonusText.Color = style.color;
            numLeftForNextBonusText.Bold = LocalizeText.IsBoldFont(style.font);
            if (style.fontSize > 0)
                numLeftForNextBonusText.FontSize = style.fontSize;
        }

        bonusProgressBar?.SetActive(caughtData.X > 0);
        if (bonusProgressFill is not null)
            bonusProgressFill.FillAmount = caughtData.Z > 0 ? Math.Clamp(caughtData.Y / caughtData.Z, 0f, 1f) : 1f;

        fishMaterial.SetFloat("_Alpha", caughtData.X > 0 ? 1f : -1f);
        ShowMaterial();
        overlay?.SetActive(label.Length > 0);
    }

    /// <summary>Draws the picture as the material says: its main texture, in full colour or as a silhouette.</summary>
    private void ShowMaterial()
    {
        // Entries are filled while the gallery is still hidden, before their own creation step.
        fishImage ??= fishSprite?.GetComponent<RawImage>();
        if (fishImage is null)
            return;
        fishImage.Texture = fishMaterial.GetTexture(Material.MainTexture);
        fishImage.Color = fishMaterial.GetFloat("_Alpha") < 0f ? SilhouetteTint : Color.White;
    }
}
