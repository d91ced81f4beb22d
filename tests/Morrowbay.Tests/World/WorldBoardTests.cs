/*
 * Checks how fish, hook, gallery and options menu act together on a board whose object is
 * inactive, so the board's own steps never run. The constructor builds a fresh scene for each
 * test, fills it with fish and runs one frame. Tests then set board fields or call SetBoardState,
 * advance the host by frames and read the results from the board, the fish and the labels.
 * Disposing the scene adds a last check on logged errors.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Content.World;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Session;
using Morrowbay.Tests.Services;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.World;

/// <summary>The world's pieces together with the board's own catch counting and navigation.</summary>
public sealed class WorldBoardTests : IDisposable
{
    /// <summary>
    /// Expected texts such as "1.25x" need a decimal point, so the culture is fixed before the
    /// constructor body runs.
    /// </summary>
    private readonly CultureScope _culture = new("en-US");
    private readonly WorldScene _sea;

    public WorldBoardTests()
    {
        var data = WorldScene.DefaultData();
        data.fishGalleryIconPrefab = WorldContent.CreateGalleryIconPrefab();
        _sea = new WorldScene(data);
        // Runs after _sea is assigned, because Board reads through that field.
        _sea.Scene.Construct(() =>
        {
            var capsule = new GameObject("CommonCapsule").AddComponent(new CommonCapsule { reachabilityUrl = LoopbackHttpServer.RefusedUrl() });
            capsule.Enabled = false;
            // This entry supplies the word BONUS that the gallery test expects in "1.5x BONUS".
            new GameObject("Localization").AddComponent(new Morrowbay.Game.Util.LocalizationManager
            {
                localizationData = new() { textData = [new() { key = "bonus", value = "BONUS" }] },
            });
            Board.fishGalleryUI = WorldContent.CreateGalleryPanel(_sea.Canvas.Transform, Board);
            Board.optionsMenuUI = MenuPanels.Options(_sea.Canvas.Transform, () => Board, () => Fishing_GameManager.Instance!);
            Board.optionsMenuUI.boardManager = Board;
        });
        _sea.PrepareBoard();
        _sea.GenerateAllFish();
        _sea.ShowHook();
        Board.cullOffscreenFish = false;
        // The hook's start runs in the frame after ShowHook, so this step must come before any
        // test moves fish onto it.
        _sea.Host.Step();
    }

    private Fishing_BoardManager Board => _sea.Board;

    /// <summary>
    /// The scene's Dispose also asserts that the logged error count equals ExpectedErrors, 0 here,
    /// so a stray error line fails any of these tests.
    /// </summary>
    public void Dispose()
    {
        _sea.Dispose();
        _culture.Dispose();
    }

    [Fact]
    public void AFishTouchingTheHookWhileCollectingIsHookedAndShowsItsValueOverTheHook()
    {
        Board.boardState = BoardState.Collecting;
        Board.userMaxFish = 5;
        var fish = Board.fishes.First(f => f.rareType == 1);
        fish.SetDirection(-1f);
        PutOnTheHook(fish);

        _sea.Host.Step();

        Assert.True(fish.collected);
        Assert.False(fish.fishSprite!.GetComponent<SpriteRenderer>()!.FlipX);
        Assert.Equal("caught", fish.fishSprite.GetComponent<Morrowbay.Engine.Animation.Animator>()!.CurrentState);
        Assert.Equal(1, Board.currentFish);
        Assert.Equal([fish], Board.collectedFish);
        // PrepareBoard values every type at 10 with multiplier 1, and "RARE" is the text of rarity
        // 1 in DefaultData.
        Assert.Equal("$10 RARE", _sea.Hook.specialText!.Text);
        Assert.True(_sea.Hook.specialText.GameObject.ActiveSelf);
    }

    /// <summary>Guards against the hook carrying more fish than its capacity when several touch it in one step.</summary>
    [Fact]
    public void FishTouchingAFullHookInTheSameStepAreLeftAlone()
    {
        Board.boardState = BoardState.Collecting;
        Board.userMaxFish = 2;
        var school = Board.fishes.Take(5).ToArray();
        foreach (var fish in school)
            PutOnTheHook(fish);

        _sea.Host.Step();

        Assert.Equal(2, school.Count(f => f.collected));
        Assert.Equal(2, Board.currentFish);
        // With five fish touching and room for two, the second catch fills the hook and must
        // itself end collecting.
        Assert.Equal(BoardState.GoingUp, Board.boardState);
    }

    [Fact]
    public void AFallingFishCanBeHookedAgainInTheNextTrip()
    {
        var fish = Board.fishes[0];
        fish.DropFish();
        _sea.Host.Step(5);
        Board.boardState = BoardState.Collecting;
        Board.userMaxFish = 5;
        // The hook goes to the fish here, since five frames of falling have moved the fish.
        _sea.Hook.Transform.Position = fish.Transform.Position;

        _sea.Host.Step();

        Assert.True(fish.collected);
        Assert.Equal([fish], Board.collectedFish);
    }

    [Fact]
    public void OpeningTheGalleryShowsEachTypesCatchesAndACountedFishUpdatesItsEntry()
    {
        var gallery = Board.fishGalleryUI!;
        gallery.InitIcons(6);
        // Twelve catches at bonus level 1 read as 2/25: the first 10 no longer count towards the
        // next bonus, so 13 gives 3/25.
        Board.saveData.collectedFishCount[4] = 12;
        Board.fishBonus[4] = 1;
        Board.fishBonusMultiplier[4] = 1.25f;
        gallery.SetFishIconData(4, 1, _sea.Textures[4]);

        Board.SetBoardState(BoardState.Gallery);
        _sea.Host.Step();

        var icon = gallery.fishGalleryIcons[4];
        Assert.Equal("1.25x", icon.bonusText.Text);
        Assert.Equal("1.5x BONUS\n2/25", icon.numLeftForNextBonusText.Text);
        Assert.Equal("1x", gallery.fishGalleryIcons[0].bonusText.Text);
        Assert.Equal(-1f, gallery.fishGalleryIcons[0].fishMaterial.GetFloat("_Alpha"));

        // UpdateFishCaught receives only the type and value text, so the saved count must be
        // raised first.
        Board.saveData.collectedFishCount[4] = 13;
        gallery.UpdateFishCaught(4, "$12");
        Assert.Equal("1.5x BONUS\n3/25", icon.numLeftForNextBonusText.Text);
        Assert.Equal("$12", icon.fishValueText.Text);
    }

    [Fact]
    public void TheBackKeyLeavesTheGalleryAndTheOptionsMenuForTheMainMenu()
    {
        Board.SetBoardState(BoardState.Gallery);
        // The opened panel gets a frame before the key is pressed, and another to react to it.
        _sea.Host.Step();
        _sea.Host.Key(Key.Escape);
        _sea.Host.Step();
        Assert.Equal(BoardState.ReadyToPlay, Board.boardState);
        Assert.False(Board.fishGalleryUI!.GameObject.ActiveSelf);

        Board.SetBoardState(BoardState.Options);
        _sea.Host.Step();
        _sea.Host.Key(Key.Escape);
        _sea.Host.Step();
        Assert.Equal(BoardState.ReadyToPlay, Board.boardState);
        Assert.False(Board.optionsMenuUI!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Places the fish 40 units left of the hook at the same height, keeping its own Z; contact is
    /// only detected in the next step.
    /// </summary>
    private void PutOnTheHook(Fishing_Fish fish)
    {
        var hookAt = _sea.Hook.Transform.Position;
        fish.Transform.Position = new Vector3(hookAt.X - 40f, hookAt.Y, fish.Transform.Position.Z);
    }
}
