/*
 * Checks the fish gallery: where its entries are laid out, what each shows for a fish type, and
 * which entries draw their picture. The constructor puts an icon template into the tuning, then
 * builds the localization and the gallery panel inside the scene and hands the panel to the board.
 * Tests call InitIcons first, because the calls that fill an entry look it up by fish type. Show
 * then activates the panel and steps one frame before layout or visibility is read.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.World;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Util;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.World;

public sealed class GalleryTests : IDisposable
{
    private static readonly Color BonusColor = new(0.9f, 0.2f, 0.5f);

    /// <summary>
    /// Bonus texts such as 1.25x need a decimal point, so the culture is fixed for the whole test
    /// and given back only after the scene is disposed.
    /// </summary>
    private readonly CultureScope _culture = new("en-US");
    private readonly WorldScene _sea;
    private readonly Fishing_FishGallery _gallery;

    public GalleryTests()
    {
        var data = WorldScene.DefaultData();
        data.fishGalleryIconPrefab = WorldContent.CreateGalleryIconPrefab();
        _sea = new WorldScene(data);
        _gallery = _sea.Scene.Construct(() =>
        {
            new GameObject("Localization").AddComponent(new LocalizationManager
            {
                localizationData = new LocalizationData
                {
                    textData = [new LocalizationTextData { key = "bonus", value = "BONUS", color = BonusColor, font = "Round Bold", fontSize = 30 }],
                },
            });
            return WorldContent.CreateGalleryPanel(_sea.Canvas.Transform, _sea.Board);
        });
        _sea.Board.fishGalleryUI = _gallery;
    }

    private List<Fishing_FishGalleryIcon> Icons => _gallery.fishGalleryIcons;

    public void Dispose()
    {
        _sea.Dispose();
        _culture.Dispose();
    }

    [Fact]
    public void FiveEntriesFillThreeRowsOfTwoColumnsAndTheContentFitsTheRows()
    {
        _gallery.InitIcons(5);
        Show();

        var places = Icons.Select(i => i.GetComponent<UiRect>()!.AnchoredPosition).ToArray();
        float x = WorldContent.GalleryIconStart.X, y = WorldContent.GalleryIconStart.Y, row = WorldContent.GalleryRowHeight;
        // Columns mirror each other at x and -x, and every second entry moves down one row, so the
        // fifth stands alone on the left of the third row.
        Assert.Equal([new(x, y), new(-x, y), new(x, y - row), new(-x, y - row), new(x, y - 2 * row)], places);
        // The height counts half a row per entry: five entries give 2.5 rows.
        Assert.Equal(5 * row * 0.5f, _gallery.iconsParent.GetComponent<UiRect>()!.Size.Y);
        Assert.Equal(1f, _gallery.scrollRect!.VerticalPosition);

        // Entry 0 sits in the left column, entry 1 in the right one, both at the top of the viewport.
        var viewport = _gallery.scrollRect.ScreenRect;
        var first = Icons[0].GetComponent<UiRect>()!.ScreenRect;
        var second = Icons[1].GetComponent<UiRect>()!.ScreenRect;
        Assert.True(first.XMax <= viewport.Center.X && second.X >= viewport.Center.X);
        // An entry is centred in its row, so half of the height it leaves free lies between it and
        // the top of the viewport.
        Assert.Equal(viewport.YMax, first.YMax + (row - first.Height) / 2f, 2);
    }

    [Fact]
    public void EveryEntryShowsItsFishOnItsOwnCopyOfTheMaterial()
    {
        _gallery.InitIcons(6);
        for (int t = 0; t < 6; t++)
            _gallery.SetFishIconData(t, t % 3, _sea.Textures[t]);
        Show();

        // Each entry needs its own material because the shading of uncaught fish is set on it; a
        // shared one would shade the other entries too.
        Assert.Equal(6, Icons.Select(i => i.fishMaterial).Distinct().Count());
        for (int t = 0; t < 6; t++)
        {
            var icon = Icons[t];
            Assert.Equal((t, t % 3), (icon.fishType, icon.fishRare));
            Assert.Same(_sea.Textures[t], icon.fishMaterial.GetTexture(Material.MainTexture));
            Assert.Same(_sea.Textures[t], icon.fishMaterial.GetTexture("_SecondaryTexture"));
            Assert.Same(_sea.Textures[t], icon.fishSprite!.GetComponent<RawImage>()!.Texture);
        }
    }

    [Fact]
    public void ANeverCaughtTypeIsShadedAtOneTimesWithoutProgress()
    {
        var icon = Entry(rarity: 0);

        // The vector holds, in order, the total caught, the catches counted towards the next
        // bonus, the catches that bonus needs, and the current multiplier.
        icon.ShowCaughtData(new Vector4(0, 0, 10, 1));

        // The _Alpha value tells the two looks apart: -1 for a type never caught, 1 once it has
        // been.
        Assert.Equal(-1f, icon.fishMaterial.GetFloat("_Alpha"));
        Assert.Equal(Fishing_FishGalleryIcon.SilhouetteTint, icon.fishSprite!.GetComponent<RawImage>()!.Color);
        Assert.Equal("1x", icon.bonusText.Text);
        Assert.Equal("", icon.numLeftForNextBonusText.Text);
        Assert.False(icon.bonusProgressBar!.ActiveSelf);
        Assert.Equal("", icon.numCaughtText.Text);
        Assert.False(icon.overlay!.ActiveSelf);
    }

    [Fact]
    public void ATypeCaughtTwelveTimesShowsItsBonusTheNextOneAndItsProgressInTheBonusStyle()
    {
        var icon = Entry(rarity: 1);

        // Twelve catches with the default steps: the first bonus (10) is reached, 2 of the next 25 are caught.
        icon.ShowCaughtData(new Vector4(12, 2, 25, 1.25f));

        Assert.Equal(1f, icon.fishMaterial.GetFloat("_Alpha"));
        Assert.Equal(Color.White, icon.fishSprite!.GetComponent<RawImage>()!.Color);
        Assert.Equal("1.25x", icon.bonusText.Text);
        var progress = icon.numLeftForNextBonusText;
        // The next multiplier is the current one plus 0.25, so 1.25 announces 1.5x.
        Assert.Equal("1.5x BONUS\n2/25", progress.Text);
        // Colour and size 30 come from the "bonus" text entry set up in the constructor, not from
        // the panel.
        Assert.Equal((BonusColor, true, 30f), (progress.Color, progress.Bold, progress.FontSize));
        Assert.True(icon.bonusProgressBar!.ActiveSelf);
        Assert.Equal(2f / 25f, icon.bonusProgressFill!.FillAmount, 5);
        Assert.Equal("RARE", icon.numCaughtText.Text);
        Assert.True(icon.overlay!.ActiveSelf);
    }

    [Fact]
    public void AtTheLastBonusLevelTheEntryStillShowsANextStepAgainstTheLastStepSize()
    {
        var icon = Entry(rarity: 2);

        // The step above 2.75 is still worked out as 3x, with 66 of 999 shown as progress.
        icon.ShowCaughtData(new Vector4(2000, 66, 999, 2.75f));

        Assert.Equal("2.75x", icon.bonusText.Text);
        Assert.Equal("3x BONUS\n66/999", icon.numLeftForNextBonusText.Text);
    }

    [Fact]
    public void OnlyEntriesNearTheScreenShowTheirPicture()
    {
        // Sixty entries make thirty rows, far more than fit on the screen. The entries between the
        // checked groups are left open, as they may lie near the edge.
        _gallery.InitIcons(60);
        Show();

        bool[] shown = Icons.Select(i => i.fishSprite!.ActiveSelf).ToArray();
        Assert.All(shown.Take(8), Assert.True);
        Assert.All(shown.TakeLast(20), Assert.False);

        // Position 0 is the bottom of the list and 1 the top. The frame after it lets the entries
        // decide again whether to show.
        _gallery.scrollRect!.VerticalPosition = 0f;
        _sea.Host.Step();
        shown = Icons.Select(i => i.fishSprite!.ActiveSelf).ToArray();
        Assert.All(shown.Take(20), Assert.False);
        Assert.All(shown.TakeLast(8), Assert.True);
    }

    [Fact]
    public void ValuesGoToTheirEntriesAndAFishTypeWithoutAnEntryIsReported()
    {
        _gallery.InitIcons(3);
        // Three entries cover types 0 to 2, so the value for type 3 has nowhere to go: it is
        // reported once and changes no other entry.
        _sea.ExpectedErrors = 1;

        _gallery.SetFishValues(2, "$1,250");
        _gallery.SetFishValues(3, "$9");

        Assert.Equal("$1,250", Icons[2].fishValueText.Text);
        Assert.Equal(["", "", "$1,250"], Icons.Select(i => i.fishValueText.Text));
    }

    [Fact]
    public void WithoutAnEntryTemplateTheGalleryStaysEmptyWithAnError()
    {
        // The template is removed after the panel was built, which works because InitIcons looks
        // it up only when it runs.
        _sea.Data.fishGalleryIconPrefab = null;
        _sea.ExpectedErrors = 1;

        _gallery.InitIcons(4);

        Assert.Empty(Icons);
    }

    /// <summary>
    /// The rarity doubles as fish type and entry index, so it must lie between 0 and 2, the three
    /// entries made here.
    /// </summary>
    private Fishing_FishGalleryIcon Entry(int rarity)
    {
        _gallery.InitIcons(3);
        _gallery.SetFishIconData(rarity, rarity, _sea.Textures[rarity]);
        Show();
        return Icons[rarity];
    }

    private void Show()
    {
        _gallery.GameObject.SetActive(true);
        _sea.Host.Step();
    }
}
