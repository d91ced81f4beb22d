/*
 * Checks what the board makes from its tuning: the number and order of the actors, their materials
 * and their sizes. Each test builds its own WorldScene, because the tuning has to be changed
 * before the scene is made from it. GenerateAllFish then fills board.fishes, and the assertions
 * read types, sections and rarities from that list. The default tuning gives two sections of three
 * rarities with four actors per type, which is where 24 and 6 come from.
 */
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Core;
using Morrowbay.Game.Session;
using Xunit;

namespace Morrowbay.Tests.World;

public sealed class FishGenerationTests
{
    [Fact]
    public void SixTypesOfFourActorsEachMakeTwentyFourActorsInTypeOrder()
    {
        using var sea = new WorldScene();
        sea.GenerateAllFish();

        var board = sea.Board;
        Assert.Equal(24, board.fishes.Count);
        Assert.Equal(24, board.currentFishTotal);
        Assert.Equal(6, board.currentFishType);
        for (int i = 0; i < board.fishes.Count; i++)
        {
            var fish = board.fishes[i];
            // Four actors in a row share a type, and three types make a section: index 13 is type
            // 3, so section 1 and rarity 0.
            int type = i / 4;
            Assert.Equal((type, type / 3, type % 3), (fish.fishType, fish.fishSection, fish.rareType));
            Assert.Same(sea.Fishes.Transform, fish.Transform.Parent);
            // Rarity 2 is marked special: its actors come from the special template.
            Assert.Equal(type % 3 == 2, fish.fishSpecialSprite is not null);
        }
    }

    /// <summary>Regression: a board without a hook, which the board otherwise runs without, crashed making its fish.</summary>
    [Fact]
    public void ABoardWithoutAHookStillMakesEveryActor()
    {
        using var sea = new WorldScene();
        sea.Board.hook = null!;

        sea.GenerateAllFish();
        // One frame is stepped as well, so the actors must also run without a hook and not only be
        // made.
        sea.Host.Step();

        Assert.Equal(24, sea.Board.fishes.Count);
        Assert.All(sea.Board.fishes, f => Assert.Null(f.hook));
    }

    [Fact]
    public void TheActorsOfOneTypeShareOneMaterialCarryingTheTypesTexture()
    {
        using var sea = new WorldScene();
        sea.GenerateAllFish();

        var byType = sea.Board.fishes.GroupBy(f => f.fishType).ToArray();
        // Single throws when the actors of one type hold more than one material; the count below
        // then proves that no two types share one.
        var materials = byType.Select(g => g.Select(Material).Distinct().Single()).ToArray();
        Assert.Equal(6, materials.Distinct().Count());
        for (int t = 0; t < materials.Length; t++)
        {
            // The type name is written in full because the local function Material hides it inside
            // this method.
            Assert.Same(sea.Textures[t], materials[t].GetTexture(Morrowbay.Engine.Rendering.Material.MainTexture));
            Assert.Same(sea.Textures[t], materials[t].GetTexture("_SecondaryTexture"));
        }

        static Material Material(Fishing_Fish fish) => fish.fishSprite!.GetComponent<SpriteRenderer>()!.Material!;
    }

    [Fact]
    public void FromTheSizeChangeOnTypesDrawASizeOnTheGridOrCopyThePreviousTypes()
    {
        var data = WorldScene.DefaultData();
        data.changeSizeStartingFishType = 2;
        // Rarity 1 copies the size before it. That ties type 4 to type 3, while type 1 lies below
        // the starting type 2 and keeps size 1 anyway.
        data.fishGenerationValues[1].sameSizeAsPreviousFish = true;
        using var sea = new WorldScene(data);
        sea.GenerateAllFish();

        float[] grid = [0.5f, 0.625f, 0.75f, 0.875f];
        var sizes = sea.Board.fishSizes;
        Assert.Equal(1f, sizes[0]);
        Assert.Equal(1f, sizes[1]);
        for (int t = 2; t < 6; t++)
            Assert.Contains(sizes[t], grid);
        Assert.Equal(sizes[3], sizes[4]);

        foreach (var fish in sea.Board.fishes)
        {
            // Types before the size change have a recorded size of 1 but a scale of 0.5; from type
            // 2 on the drawn size is itself the scale.
            float expected = fish.fishType < 2 ? 0.5f : sizes[fish.fishType];
            Assert.Equal(new System.Numerics.Vector3(expected, expected, 1f), fish.Transform.LocalScale);
        }
    }

    /// <summary>
    /// Sizes are the smallest size plus whole steps, with the largest size left out: 0.5 to 1 by
    /// 0.125 ends at 0.875. From 0.6 the next step, 0.725, is already past 0.7, and a step of 0
    /// leaves only the smallest size.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.125f, new[] { 0.5f, 0.625f, 0.75f, 0.875f })]
    [InlineData(0.6f, 0.7f, 0.125f, new[] { 0.6f })]
    [InlineData(0.6f, 0.9f, 0f, new[] { 0.6f })]
    public void RandomFishSizesLieOnTheStepGridBelowTheLargestSize(float min, float max, float step, float[] allowed)
    {
        var data = WorldScene.DefaultData();
        data.sizeStep = step;
        data.fishGenerationValues[0].minSize = min;
        data.fishGenerationValues[0].maxSize = max;
        using var sea = new WorldScene(data);

        // With at most four possible sizes, 400 draws make it practically certain that each turns
        // up.
        var drawn = Enumerable.Range(0, 400).Select(_ => sea.Board.GetRandomFishSize()).Distinct().Order().ToArray();

        Assert.Equal(allowed, drawn);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 3)]
    public void ATuningWithoutFishTypesMakesNoActors(int sections, int rarities)
    {
        var data = WorldScene.DefaultData();
        data.totalFishSections = sections;
        data.fishGenerationValues = data.fishGenerationValues.Take(rarities).ToArray();
        using var sea = new WorldScene(data);

        sea.GenerateAllFish();
        sea.Host.Step();

        Assert.Empty(sea.Board.fishes);
        Assert.Equal(0, sea.Board.currentFishTotal);
    }

    [Fact]
    public void ATuningWithoutAFishTemplateReportsItAndMakesNoActorsOfThoseTypes()
    {
        var data = WorldScene.DefaultData();
        data.fishSpecialPrefab = null;
        // Errors are counted per type and not per actor: types 2 and 5 need the missing template,
        // so two errors are reported and eight of the 24 actors are not made. The type counter
        // still runs to 6.
        using var sea = new WorldScene(data) { ExpectedErrors = 2 };

        sea.GenerateAllFish();

        Assert.Equal(16, sea.Board.fishes.Count);
        Assert.DoesNotContain(sea.Board.fishes, f => f.rareType == 2);
        Assert.Equal(6, sea.Board.currentFishType);
    }
}
