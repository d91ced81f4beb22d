/*
 * Checks how a game manager turns fish types into textures with its fish maker: where a look comes
 * from (table row, floor of the type, random draw or special colours) and who owns the resulting
 * textures. The generation tests build a scene with FishTextureFixture.Create, open a LogCapture,
 * call Generate and then compare two traces of the same fish: the slider string in the log, picked
 * out by Made, and a pixel of the finished texture. The capture has to be open before Generate,
 * because the strings are logged while the textures are being made. Other tests drive the maker's
 * Exit or the coroutine directly.
 */
using System.Globalization;
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.FishGen;
using Morrowbay.Tests.TestSupport;
using Xunit;
using static Morrowbay.Tests.FishGen.ObjectMakerFixture;

namespace Morrowbay.Tests.FishGen;

/// <summary>
/// xUnit makes a new instance for each test case, so _test gives every case its own engine host,
/// and Dispose ends it before state can reach the next case.
/// </summary>
public sealed class FishTextureGenerationTests : IDisposable
{
    /// <summary>
    /// Prefix of the log line that carries a made fish's slider string; Made cuts it off, so the
    /// trailing space must match the logged text exactly.
    /// </summary>
    private const string MadeLine = "adding sliderValuesString ";

    /// <summary>
    /// One colour per tint. Part p's mask shows only tint p, so a special fish must show Golden[p]
    /// at part p.
    /// </summary>
    private static readonly Color[] Golden = [Color.FromBytes(255, 200, 60), Color.FromBytes(255, 243, 176), Color.FromBytes(255, 140, 26)];

    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void EquippingBuildsTheFishFromTheTemplateUnderTheContainer()
    {
        // One rarity with an empty colour array means no special colours, so the number of fish
        // types equals the number of sections.
        var fish = FishTextureFixture.Create(sections: 1, rarities: [[]]);

        var maker = fish.Maker;
        var instance = maker.objectContainer!.Transform.GetChild(0);
        // The template root is scaled (3, 3, 1), so a scale of one proves that equipping reset it.
        Assert.Equal((Vector3.One, Vector3.Zero), (instance.LocalScale, instance.LocalPosition));
        Assert.Equal(["Part 0", "Part 1", "Part 2"], maker.objectSprites.Select(s => s.Name));
        Assert.Same(instance.Find("Eye")!.GameObject.GetComponent<Camera>(), Assert.Single(maker.renderCameras));
        Assert.Same(fish.Data.objectGeneration!.objectPart, maker.objectPart);
        // Equipping leaves all eight values of a part at 1, the state before any look is applied.
        Assert.All(maker.objectValues, part => Assert.Equal(Enumerable.Repeat(1f, 8), part.sliderValues));
    }

    [Fact]
    public void TableRowsGiveTheirFishTheirLookAndEveryTextureIsFilledInTheFirstStep()
    {
        var fish = FishTextureFixture.Create(sections: 4, rarities: [[]], table: FishTextureFixture.Table(4));
        using var lines = new LogCapture(LogLevel.Info, LogLevel.Debug);

        fish.Generate();

        // No frame has been stepped yet: the count is already 4 because the coroutine fills every
        // slot before its first wait.
        Assert.Equal(4, fish.Manager.currentTexture);
        Assert.Equal(Enumerable.Range(0, 4).Select(FishTextureFixture.Row), Made(lines));
        for (int t = 0; t < 4; t++)
        {
            for (int p = 0; p < PartCount; p++)
                Assert.Equal(FishTextureFixture.RowColor(t, p), fish.PixelOf(t, p));
        }

        // A colour value is drawn for each generated fish even though the table decides its colours.
        Assert.Equal(4, fish.Manager.FishRandom.GetSeed());
        Assert.Contains("Creating texture 3 from fishmaker", lines.Lines);
    }

    /// <summary>
    /// With G = 4 groups and T = 4 types, fish t stores t / 4 as its group value. Fish 2 stores
    /// 0.5, and floor(4 * 0.5) picks group 2, hence Palettes[t] below. The colours inside the group
    /// are still random, so the pixel is only checked for membership.
    /// </summary>
    [Fact]
    public void WithoutATableOrRandomColoursFishTTakesGroupFloorOfGTimesTOverT()
    {
        var fish = FishTextureFixture.Create(sections: 4, rarities: [[]], randomColors: false);
        using var lines = new LogCapture(LogLevel.Info, LogLevel.Debug);

        fish.Generate();

        var made = Made(lines);
        for (int t = 0; t < 4; t++)
        {
            string groupValue = (t / 4f).ToString(CultureInfo.InvariantCulture);
            Assert.All(made[t].Split('|'), group => Assert.Equal(groupValue, group.Split(',')[(int)SliderType.ColorGroup]));
            for (int p = 0; p < PartCount; p++)
                Assert.Contains(fish.PixelOf(t, p), Palettes[t]);
        }

        // The seed counts the draws made; 0 shows that this path leaves the fish random table
        // untouched.
        Assert.Equal(0, fish.Manager.FishRandom.GetSeed());
    }

    [Fact]
    public void WithRandomColoursTheColourValueOfEachFishIsTheNextValueOfTheFishTable()
    {
        var fish = FishTextureFixture.Create(sections: 3, rarities: [[]]);
        using var lines = new LogCapture(LogLevel.Info, LogLevel.Debug);

        fish.Generate();

        // A second generator started with 41 replays the sequence, one draw per fish in type
        // order. An extra or missing draw in the generation would shift all later fish.
        var expected = new RandomManager();
        expected.Init(41);
        var made = Made(lines);
        for (int t = 0; t < 3; t++)
        {
            float c = expected.Random();
            Assert.Contains(string.Format(CultureInfo.InvariantCulture, "RandomizeFishMaker fishRare 0 colorValue {0}", c), lines.Lines);
            // Splitting the whole row at commas is enough here, since the group value sits at
            // index 3, inside the first part. Six decimals allow for the value's trip through
            // text.
            Assert.Equal(c, float.Parse(made[t].Split(',')[(int)SliderType.ColorGroup], CultureInfo.InvariantCulture), 6);
        }
    }

    [Fact]
    public void ARarityWithSpecialColoursGetsRandomShapesInTheSameThreeTintsInEverySection()
    {
        // Three sections times two rarities give six types, with the rarity running fastest: even
        // types are rarity 0 and odd types are rarity 1. The table has a row for all six, so odd
        // fish ignore theirs because of the special colours and not for want of a row.
        var fish = FishTextureFixture.Create(sections: 3, rarities: [[], Golden], table: FishTextureFixture.Table(6));
        using var lines = new LogCapture(LogLevel.Info, LogLevel.Debug);

        fish.Generate();

        var made = Made(lines);
        foreach (int t in new[] { 0, 2, 4 })
        {
            Assert.Equal(FishTextureFixture.Row(t), made[t]);
            Assert.Equal(FishTextureFixture.RowColor(t, 1), fish.PixelOf(t, 1));
        }

        foreach (int t in new[] { 1, 3, 5 })
        {
            for (int p = 0; p < PartCount; p++)
                Assert.Equal(Golden[p], fish.PixelOf(t, p));
        }

        // Same tints but three different slider strings: the shape is drawn anew for each section.
        Assert.Equal(3, new[] { made[1], made[3], made[5] }.Distinct().Count());
        Assert.DoesNotContain(made[1], FishTextureFixture.Table(6));
    }

    [Fact]
    public void AFishTableShorterThanTheFishTypesGivesTheRestRandomLooksWithAnError()
    {
        var fish = FishTextureFixture.Create(sections: 3, rarities: [[]], table: FishTextureFixture.Table(2));
        using var errors = new LogCapture(LogLevel.Error);

        fish.Generate();

        // Rows 0 and 1 serve the first two fish; only fish 2 falls outside the table, so exactly
        // one error is expected and its slot is still filled.
        Assert.Equal(["The fish table has 2 rows; fish 2 gets a random look"], errors.Lines);
        Assert.All(fish.Manager.fishTextures, Assert.NotNull);
    }

    [Fact]
    public void GetFishTextureHandsOutTheSameTextureEveryTime()
    {
        var fish = FishTextureFixture.Create(sections: 2, rarities: [[]]);
        fish.Generate();
        // Lets the coroutine, still waiting for the end of the frame, finish before textures are
        // requested.
        _test.Step();

        var first = fish.Manager.GetFishTexture(1);

        Assert.NotNull(first);
        Assert.Same(first, fish.Manager.GetFishTexture(1));
        Assert.Same(fish.Manager.fishTextures[1], first);
        Assert.NotSame(fish.Manager.GetFishTexture(0), first);
        // Opened only now, so the single error counted below belongs to the request for type 2,
        // the first index past the two textures.
        using var errors = new LogCapture(LogLevel.Error);
        Assert.Null(fish.Manager.GetFishTexture(2));
        Assert.Single(errors.Lines);
    }

    /// <summary>
    /// Exit reuses its array but not the textures in it. A caller that wants to keep a texture must
    /// take it out of the slot before the next Exit, as is done with the first one here.
    /// </summary>
    [Fact]
    public void ExitPutsNewTexturesIntoTheReusedArrayAndEarlierOnesStay()
    {
        var fish = FishTextureFixture.Create(sections: 1, rarities: [[]]);
        var maker = fish.Maker;
        maker.SetSliderValuesFromString(FishTextureFixture.Row(0));

        var slots = maker.Exit();
        var first = slots[0]!;
        maker.SetSliderValuesFromString(FishTextureFixture.Row(1));
        var again = maker.Exit();

        Assert.Same(slots, again);
        Assert.NotSame(first, again[0]);
        // Checked after the second Exit: the first texture still shows group 0, colour 0, while
        // the new one shows group 1, colour 1.
        Assert.Equal(FishTextureFixture.RowColor(0, 0), first.GetPixel(PixelX(0), 1));
        Assert.Equal(FishTextureFixture.RowColor(1, 0), again[0]!.GetPixel(PixelX(0), 1));
        Assert.Equal(FishTextureFixture.Row(1), maker.sliderValuesString);
        // Three parts times eight values, flattened into one list.
        Assert.Equal(24, maker.sliderValues.Count);
    }

    [Fact]
    public void TheGenerationWaitsForTheEndOfTheFrameAndThenFinishes()
    {
        var fish = FishTextureFixture.Create(sections: 1, rarities: [[]]);
        fish.Manager.fishTextures = new Texture2D?[1];

        var routine = fish.Manager.StartCoroutine(fish.Manager.GenerateFishTexture(1));

        // The textures are made by now, but the routine counts as done only after the frame has
        // ended.
        Assert.False(routine.IsDone);
        _test.Step();
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// Keeps the log order, which is the order of generation, so index t of the result is fish type
    /// t.
    /// </summary>
    private static List<string> Made(LogCapture lines) =>
        lines.Lines.Where(l => l.StartsWith(MadeLine, StringComparison.Ordinal)).Select(l => l[MadeLine.Length..]).ToList();
}
