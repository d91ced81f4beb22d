/*
 * Checks how an ObjectMaker turns part values from 0 to 1 into sprites, tints, pattern tiles and
 * scales on its three parts. Each test builds a maker through the fixture's Create, whose callback
 * changes the setup before the values are first applied. Values then go in through SetValues or a
 * string, or are drawn by Randomize, and the results are read from the part's renderer and
 * material or from pixels of a rendered texture. Expected colours come from the fixture's
 * Palettes, indexed by group and then by colour within the group.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.FishGen;
using Morrowbay.Tests.TestSupport;
using Xunit;
using static Morrowbay.Tests.FishGen.ObjectMakerFixture;

namespace Morrowbay.Tests.FishGen;

public sealed class ObjectMakerPartTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each case runs on its own
    /// host and Dispose ends it before the next one.
    /// </summary>
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// A value picks entry floor(min(n − 1, n × value)) of a list of n: the bins are equal, 0 is the
    /// first and exactly 1 the last (3 sprite variants, 4 groups of 4 colours, 2 pattern tiles).
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0, 0)]
    [InlineData(0.2499f, 0, 0, 0)]
    [InlineData(0.25f, 0, 1, 0)]
    [InlineData(0.3334f, 1, 1, 0)]
    [InlineData(0.5f, 1, 2, 1)]
    [InlineData(0.999f, 2, 3, 1)]
    [InlineData(1f, 2, 3, 1)]
    public void AValueChoosesItsBinAndOneChoosesTheLastEntry(float value, int sprite, int fourth, int tile)
    {
        var maker = Create<ObjectMaker>();
        // All eight values are equal, so one number drives the sprite, group, colour and tile
        // choices together. With 0.5 the bins are floor(3 × 0.5) = 1, floor(4 × 0.5) = 2 and
        // floor(2 × 0.5) = 1.
        SetValues(maker, 0, value, value, value, value, value, value, value, value);

        maker.ApplyObjectPartValues(0);

        Assert.Same(maker.objectPart[0].typeSprites[sprite], RendererOf(maker, 0).Sprite);
        var material = MaterialOf(maker, 0);
        // The group and the colour inside it are chosen by the same value here, so both indices
        // are equal.
        Assert.Equal(Palettes[fourth][fourth], material.GetColor("_ColorRedTint"));
        Assert.Equal(new Vector4(tile, 0, 0, 0), material.GetVector("_PatternAtlasTiles"));
    }

    [Fact]
    public void WidthAndHeightScaleThePartBetweenItsLimits()
    {
        // x and z are the width's lower and upper limit, y and w the height's. Width 0.5 gives 0.5
        // + 0.5 × (1 − 0.5) = 0.75, and height 1 gives the upper limit 0.75.
        var maker = Create<ObjectMaker>(m => m.objectPart[1].scale = new Vector4(0.5f, 0.25f, 1f, 0.75f));
        SetValues(maker, 1, 0.5f, 1f);

        maker.ApplyObjectPartValues(1);

        var material = MaterialOf(maker, 1);
        Assert.Equal(new Vector4(0.75f, 0.75f, 2, 1), material.GetVector("_Scaling"));
        Assert.Equal(0.5f, material.GetFloat("_Align"));
    }

    [Fact]
    public void ClearedFlagsSuppressTheirMaterialChanges()
    {
        var maker = Create<ObjectMaker>(m =>
        {
            // The flags must be cleared inside the callback: Create applies the values once
            // itself, and a property written then would stay on the material.
            var flags = m.objectPart[0].partSliders;
            flags[(int)SliderType.Width] = flags[(int)SliderType.Height] = false;
            flags[(int)SliderType.Type] = false;
            flags[(int)SliderType.Color1] = false;
            flags[(int)SliderType.Pattern] = false;
        });

        var material = MaterialOf(maker, 0);
        Assert.Null(RendererOf(maker, 0).Sprite);
        // A suppressed change leaves the property absent, not set to some default, so HasProperty
        // is the right question.
        Assert.False(material.HasProperty("_Scaling"));
        Assert.False(material.HasProperty("_Align"));
        Assert.False(material.HasProperty("_PatternAtlasTiles"));
        Assert.False(material.HasProperty("_ColorRedTint"));
        // The control: Color2's flag is still set, so green is tinted. A new maker's values are 1,
        // which picks the last group and its last colour, Palettes[3][3].
        Assert.Equal(Palettes[3][3], material.GetColor("_ColorGreenTint"));
    }

    [Fact]
    public void APartWithoutTheColourGroupFlagKeepsItsColoursThroughEveryColouring()
    {
        var marker = Color.FromBytes(1, 2, 3);
        var maker = Create<ObjectMaker>(m => m.objectPart[1].partSliders[(int)SliderType.ColorGroup] = false);
        var material = MaterialOf(maker, 1);
        // Written straight to the material after Create has done its first apply, so a later tint
        // write by the maker would replace the marker.
        material.SetColor("_ColorRedTint", marker);
        material.SetColor("_ColorGreenTint", marker);
        material.SetColor("_ColorBlueTint", marker);

        // Five different ways of colouring run in a row. One check at the end is enough, because
        // nothing here writes the marker back once it is lost.
        maker.ApplyObjectValues();
        maker.SetColorToAllParts(Color.Red, Color.Green, Color.Blue);
        maker.SetColorsFromSpecialColorGroup([Color.Red, Color.Green]);
        maker.SetRandomColorsFromColorGroupToAllParts(0.6f);
        maker.Randomize();

        Assert.Equal(marker, material.GetColor("_ColorRedTint"));
        Assert.Equal(marker, material.GetColor("_ColorGreenTint"));
        Assert.Equal(marker, material.GetColor("_ColorBlueTint"));
    }

    [Fact]
    public void APartWithTwoOwnColoursIsRedGreenRedWhateverItsValues()
    {
        var white = Color.FromBytes(250, 250, 250);
        var navy = Color.FromBytes(20, 30, 70);
        // The part's own group replaces the shared palettes: the first colour goes to red and
        // blue, the second to green.
        var maker = Create<ObjectMaker>(m => m.objectPart[1].colorGroup = new ObjectMakerColorGroup { colors = [white, navy] });
        var eye = AddEye();

        // The colours are checked after each colouring, since a later one could otherwise hide
        // what an earlier one did wrong.
        foreach (var colouring in new Action[]
        {
            () => maker.ApplyObjectValues(),
            () => maker.Randomize(),
            () => maker.SetColorToAllParts(Color.Red, Color.Green, Color.Blue),
            () => maker.SetRandomColorsFromColorGroupToAllParts(0.3f),
        })
        {
            colouring();
            var material = MaterialOf(maker, 1);
            Assert.Equal([white, navy, white], new[] { material.GetColor("_ColorRedTint"), material.GetColor("_ColorGreenTint"), material.GetColor("_ColorBlueTint") });
            // Part 1 is a green mask: its pixels are the second colour.
            Assert.Equal(navy.ToBytes(), maker.RenderToTexture(eye)!.GetPixel(PixelX(1), 1).ToBytes());
        }
    }

    [Fact]
    public void EveryMaskedPartTakesExactlyItsTintInTheRenderedTexture()
    {
        var maker = Create<ObjectMaker>();
        var eye = AddEye();
        // In each group the fourth number picks the colour group and the next three the red, green
        // and blue tints. Part 0 has group floor(4 × 0.3) = 1 and red floor(4 × 0.1) = 0. Part 1
        // has group 2 and green floor(4 × 0.3) = 1. Part 2 has group 3 and blue floor(4 × 0.5) =
        // 2. The three parts are masked red, green and blue in that order, so each pixel shows a
        // different tint.
        maker.SetSliderValuesFromString("0,0,0,0.3,0.1,0.6,0.9,0|1,1,1,0.6,0.9,0.3,0.1,1|0.5,0.5,0.5,0.9,0.5,0.5,0.5,0.5");

        var texture = maker.RenderToTexture(eye)!;

        Assert.Equal(Palettes[1][0].ToBytes(), texture.GetPixel(PixelX(0), 1).ToBytes());
        Assert.Equal(Palettes[2][1].ToBytes(), texture.GetPixel(PixelX(1), 2).ToBytes());
        Assert.Equal(Palettes[3][2].ToBytes(), texture.GetPixel(PixelX(2), 0).ToBytes());
        Assert.Equal((12, 4), (texture.Width, texture.Height));
        // Each call hands out a new texture, and it is not the camera's own target, so a later
        // render does not overwrite a picture the caller kept.
        Assert.NotSame(texture, maker.RenderToTexture(eye));
        Assert.NotSame(eye.TargetTexture, texture);
    }

    /// <summary>Guards against parts bleeding into one another when their template hands them one shared material.</summary>
    [Fact]
    public void PartsThatShareATemplateMaterialAreColouredApart()
    {
        var shared = new Material(FishPartShader.Name);
        var maker = Create<ObjectMaker>(m =>
        {
            foreach (var sprite in m.objectSprites)
                sprite.GetComponent<SpriteRenderer>()!.Material = shared;
        });

        // Group and colours share one value per part: 0 picks entry 0, 0.5 picks entry 2 and 0.9
        // picks entry 3, so the three red tints must differ.
        maker.SetSliderValuesFromString("0,0,0,0,0,0,0,0|0,0,0,0.5,0.5,0.5,0.5,0|0,0,0,0.9,0.9,0.9,0.9,0");

        Assert.Equal(Palettes[0][0], MaterialOf(maker, 0).GetColor("_ColorRedTint"));
        Assert.Equal(Palettes[2][2], MaterialOf(maker, 1).GetColor("_ColorRedTint"));
        Assert.Equal(Palettes[3][3], MaterialOf(maker, 2).GetColor("_ColorRedTint"));
        // The template's material stays untouched, which shows that each part is tinted through a
        // material of its own.
        Assert.False(shared.HasProperty("_ColorRedTint"));
    }

    [Fact]
    public void RandomizeDrawsEveryValueAndReappliesEveryPart()
    {
        var maker = Create<ObjectMaker>();
        // Fixes the shared generator's state, so the distinctness check below does not depend on
        // what ran earlier.
        SharedRandom.InitState(5);

        maker.Randomize();

        Assert.Equal(-1, maker.selectedButton);
        var values = new List<float>();
        maker.GetSliderValues(values);
        // Three parts of eight values make 24. Two values left at their starting 1 would already
        // lower the count.
        Assert.Equal(24, values.Distinct().Count());
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // The copy is the reference: loading a string applies it. Had Randomize drawn new values
        // without re-applying them, the sprites or tints would not match.
        var copy = Create<ObjectMaker>();
        copy.SetSliderValuesFromString(maker.GetSliderValuesString());
        for (int p = 0; p < PartCount; p++)
        {
            Assert.Equal(RendererOf(copy, p).Sprite!.Name, RendererOf(maker, p).Sprite!.Name);
            Assert.Equal(MaterialOf(copy, p).GetColor("_ColorBlueTint"), MaterialOf(maker, p).GetColor("_ColorBlueTint"));
        }
    }

    [Fact]
    public void ACameraWithoutARenderTargetRendersNothingAndSaysSo()
    {
        var maker = Create<ObjectMaker>();
        var eye = AddEye();
        // AddEye supplies a camera with a target, so it has to be taken away to reach this case.
        eye.TargetTexture = null;
        using var errors = new LogCapture(LogLevel.Error);

        Assert.Null(maker.RenderToTexture(eye));
        Assert.Contains("no render target", Assert.Single(errors.Lines));
    }

    [Fact]
    public void APartWithNothingToChooseFromIsReportedOnceAndSkipped()
    {
        // Opened before Create, because the first apply during creation already reports these
        // errors.
        using var errors = new LogCapture(LogLevel.Error);

        var maker = Create<ObjectMaker>(m =>
        {
            m.objectPart[2].typeSprites = [];
            m.objectPart[2].patternAtlas = [];
            // The shared groups serve all three parts, so emptying them affects each part and not
            // just part 2.
            m.colorGroups = new ObjectMakerColorGroups();
        });
        maker.Randomize();

        Assert.Contains("Part 2 (Part 2) chooses a sprite variant but has none", errors.Lines);
        Assert.Contains("Part 2 (Part 2) chooses a pattern but has no pattern tiles", errors.Lines);
        // One error for each of the three parts, although the values were applied on creation and
        // again by Randomize: a second apply does not repeat the report.
        Assert.Equal(3, errors.Lines.Count(l => l.Contains("no group with a colour")));
        Assert.Null(RendererOf(maker, 2).Sprite);
    }
}
