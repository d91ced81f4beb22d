/*
 * Plays a whole fishing trip on the board with the real world pieces attached, and opens the
 * gallery from the main menu. The constructor hands Tune and Wire to BoardScene, which shape the
 * tuning and attach the hook, gallery, options menu and depth ring. It then generates the fish,
 * finishes loading and steps one frame. From there the board moves through its own states, and the
 * tests step the host until the state they wait for is reached.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Content.World;
using Morrowbay.Game.Core;
using Morrowbay.Game.Scenery;
using Morrowbay.Game.Session;
using Morrowbay.Tests.Session;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.World;

/// <summary>
/// A trip through the board's own start and states with the world's pieces in place: the hook,
/// the fish actors, the depth ring, the gallery and the options menu.
/// </summary>
public sealed class WholeTripTests : IDisposable
{
    private readonly BoardScene _scene;
    /// <summary>
    /// Wire fills this in, so it can be read only once the scene has been built.
    /// </summary>
    private Fishing_BackgroundManager _ring = null!;

    public WholeTripTests()
    {
        _scene = new BoardScene(Tune, beforeStart: Wire);
        var board = _scene.Board;
        board.InitGenerateFish();
        // Each call moves the type counter on, and the whole division gives the number of finished
        // sections. With three rarities and two sections, 5 / 3 is 1 and goes on, while 6 / 3 is 2
        // and stops. At least one rarity is needed, or the division fails.
        do
            board.GenerateFishes();
        while (board.currentFishType / _scene.GameData.fishGenerationValues.Length < _scene.GameData.totalFishSections);
        _scene.FinishLoading();
        _scene.Host.Step();
    }

    private Fishing_BoardManager Board => _scene.Board;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ATripSinksTheSeaPastTheHookHooksTheFishItTouchesAndThrowsThemUpAtTheSurface()
    {
        var hook = Board.hook;
        Assert.Equal(BoardState.ReadyToPlay, _scene.State);
        Assert.Equal(24, Board.fishes.Count);
        // The camera starts in the first water colour; once the hook is collecting, the depth
        // reached must have changed it.
        Assert.Equal(BackgroundWater, _scene.Board.MainCamera.BackgroundColor);

        Board.StartFishing();
        _scene.Host.StepUntil(() => _scene.State == BoardState.Collecting);
        Assert.Equal(Board.gameData.hookInGamePosition.Y, hook!.Transform.LocalPosition.Y, 1);
        Assert.Contains(_ring.backgroundTiles, t => t.GameObject.ActiveSelf);
        Assert.NotEqual(BackgroundWater, Board.MainCamera.BackgroundColor);

        // Bring two fish to the hook as the player would steer it into them.
        var targets = Board.fishes.Where(f => f.fishSection == 1).Take(2).ToArray();
        foreach (var fish in targets)
        {
            var at = hook.Transform.Position;
            // Thirty units to the left is close enough for the colliders to touch. The fish keeps
            // its own z, and a speed of 0 stops it from swimming off before the hook is checked.
            fish.Transform.Position = new Vector3(at.X - 30f, at.Y, fish.Transform.Position.Z);
            fish.speed = 0f;
        }

        _scene.Host.Step(2);
        Assert.All(targets, f => Assert.True(f.collected));
        Assert.Equal(2, Board.currentFish);

        // More fish may bite on the way up, until the hook is full.
        _scene.Host.StepUntil(() => _scene.State == BoardState.Counting, 20_000);
        // The count is taken as counting begins and compared later with the saved totals, so fish
        // that bit on the way up are included without knowing how many there were.
        int caught = Board.collectedFishType.Count;
        Assert.InRange(caught, 2, Board.userMaxFish);
        // By the time counting begins the hook is back at its rest height, 300 in this tuning.
        Assert.Equal(Board.gameData.hookPosition.Y, hook.Transform.Position.Y, 3);
        Assert.All(targets, f => Assert.True(f.dropFish));

        _scene.StepUntilClaim();
        Assert.NotEqual("$0", _scene.ClaimPopup.moneyEarnedText.Text);
        // The save started without catches, so the sum over its fish types must equal this one
        // trip.
        Assert.Equal(caught, Board.saveData.collectedFishCount.Sum());
    }

    [Fact]
    public void TheGalleryHasAnEntryPerFishTypeAndOpensFromTheMainMenu()
    {
        Board.GoToGallery();
        _scene.Host.Step();

        var gallery = Board.fishGalleryUI!;
        Assert.True(gallery.GameObject.ActiveSelf);
        Assert.Equal(6, gallery.fishGalleryIcons.Count);
        // Nothing has been caught yet, so each entry stands at the starting multiplier, but its
        // value is already filled in.
        Assert.All(gallery.fishGalleryIcons, i => Assert.Equal("1x", i.bonusText.Text));
        Assert.All(gallery.fishGalleryIcons, i => Assert.StartsWith("$", i.fishValueText.Text));
    }

    private static readonly Color BackgroundWater = Color.FromHex("#4FC3F7");

    /// <summary>
    /// High speeds and shallow bands keep the trip down to a number of frames the test can step
    /// through. The templates are set here too, because the actors and gallery entries are made
    /// from them.
    /// </summary>
    private static void Tune(Fishing_GameData data)
    {
        data.acceleration = 20f;
        data.goingDownSpeed = 40f;
        data.collectingSpeed = 3f;
        data.goingUpSpeed = 60f;
        data.minSpeed = 60f;
        data.maxSpeed = 200f;
        data.minFishDepth = 2f;
        data.depthRangePerFishSection = 10f;
        data.hookPosition = new Vector3(240f, 300f, 0f);
        data.hookInGamePosition = new Vector3(0f, 200f, 0f);
        data.boatPrefab = WorldContent.CreateBoatPrefab();
        data.boatPosition = new Vector3(0f, 500f, 0f);
        data.fishPrefab = WorldContent.CreateFishPrefab(special: false);
        data.fishSpecialPrefab = WorldContent.CreateFishPrefab(special: true);
        data.fishGalleryIconPrefab = WorldContent.CreateGalleryIconPrefab();
        // The first colour is the one the test compares the camera with at the surface; the second
        // gives the water something to change to.
        data.waterColors = [BackgroundWater, Color.FromHex("#0D2A5C")];
        data.backgroundTextures = [new Sprite(new Texture2D(2, 2, "plain")), new Sprite(new Texture2D(2, 2, "kelp"))];
        data.rocks = [new Sprite(new Texture2D(2, 2, "rock"))];
        // Four per rarity gives 24 actors for the six fish types, the number the trip test
        // expects.
        foreach (var rarity in data.fishGenerationValues)
            rarity.totalFishTypesPerSection = 4;
    }

    /// <summary>
    /// Works on the scene passed in, because the BoardScene constructor is given this method before
    /// _scene is assigned.
    /// </summary>
    private void Wire(BoardScene scene)
    {
        var board = scene.Board;
        scene.Scene.Construct(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var fishes = new GameObject("Fishes");
            // The fish container goes under the board's moving objects, so that the fish travel
            // with them as the sea sinks and rises.
            fishes.Transform.SetParent(board.gameObjects.Transform, worldPositionStays: false);
            board.fishesContainer = fishes;
            board.hook = WorldContent.CreateHook(null, board, board.MainCamera, canvas.Transform);
            board.fishGalleryUI = WorldContent.CreateGalleryPanel(canvas.Transform, board);
            board.optionsMenuUI = MenuPanels.Options(canvas.Transform, () => board, () => Fishing_GameManager.Instance!);
            board.optionsMenuUI.boardManager = board;
            _ring = new GameObject("Background").AddComponent(new Fishing_BackgroundManager
            {
                backgroundTilePrefab = WorldContent.CreateBackgroundTilePrefab(),
                rockContainer = new GameObject("Rocks"),
                boardManager = board,
                tileSize = WorldContent.TileSize,
                tileStart = WorldContent.TileStart,
            });
            board.backgroundManager = _ring;
        });
    }
}
