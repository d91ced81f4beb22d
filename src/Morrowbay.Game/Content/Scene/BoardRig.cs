using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Core;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Session;
using static Morrowbay.Game.Content.Scene.SceneUi;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// The board and what it drives, wired as the game has it: the trip panels and the main menu on the
/// game canvas; the options menu, the rate-us panel, both claim popups (the trip's with its catch
/// row) and the quit prompt on the popup canvas; and the board holding every reference to them. The
/// game scene adds the hook, the depth background and the gallery around it. A test scene builds
/// the same rig and leaves out what it does not need (those three, the options menu, the quit
/// prompt) and may start the board awake.
/// </summary>
internal sealed class BoardRig
{
    private BoardRig(Fishing_BoardManager board, MainMenuLayout menu, TripPanels trip, Canvas ui, Canvas popups,
        Fishing_ClaimMoneyManager claim, Fishing_ClaimMoneyManager offline, GameObject rateUs, Fishing_OptionsMenu? options, QuitPrompt? quit)
    {
        Quit = quit;
        Board = board;
        Menu = menu;
        Trip = trip;
        Ui = ui;
        Popups = popups;
        Claim = claim;
        Offline = offline;
        RateUs = rateUs;
        Options = options;
    }

    public Fishing_BoardManager Board { get; }

    public MainMenuLayout Menu { get; }

    public TripPanels Trip { get; }

    /// <summary>The game canvas: the trip panels and the main menu.</summary>
    public Canvas Ui { get; }

    /// <summary>The popup canvas: the options menu, the rate-us panel and the claim popups.</summary>
    public Canvas Popups { get; }

    public Fishing_ClaimMoneyManager Claim { get; }

    public Fishing_ClaimMoneyManager Offline { get; }

    public GameObject RateUs { get; }

    public Fishing_OptionsMenu? Options { get; }

    public QuitPrompt? Quit { get; }

    /// <param name="containers">The world's containers that move with depth and the parent of the fish.</param>
    /// <param name="game">The game manager, as the menu buttons find it when clicked.</param>
    /// <param name="options">Builds the options menu on the popup canvas for the board; without it there is none.</param>
    /// <param name="withQuitPrompt">Whether the quit prompt (asked by the back key in the main menu) is built.</param>
    /// <param name="awake">Whether the board wakes at once; the game's board waits for the game manager.</param>
    public static BoardRig Build(Fishing_GameData gameData, Camera camera, (GameObject World, GameObject Panels, GameObject Fishes) containers,
        Func<Fishing_GameManager> game, Func<Transform, Func<Fishing_BoardManager>, Fishing_OptionsMenu>? options = null,
        bool withQuitPrompt = false, bool awake = false)
    {
        Fishing_BoardManager? board = null;
        Fishing_BoardManager Board() => board ?? throw new InvalidOperationException("the board is used before it is built");

        var ui = Canvas("Game Canvas", 10);
        var trip = TripPanels.Build(ui.Transform);
        var menu = MainMenuLayout.Build(ui.Transform, Board, game);

        var popups = Canvas("Popup Canvas", 20);
        var optionsMenu = options?.Invoke(popups.Transform, Board);
        var rateUs = ClaimPopups.RateUs(popups.Transform, Board);
        var claim = ClaimPopups.Popup(popups.Transform, "Claim Popup", "GREAT CATCH!", "Your catch is worth", m => Board().ClaimSessionMoney(m), showCatch: true);
        var offline = ClaimPopups.Popup(popups.Transform, "Offline Popup", "WELCOME BACK!", "While you were away you earned", m => Board().ClaimOfflineMoney(m));
        var quit = withQuitPrompt ? QuitPopup.Build(popups.Transform, menu) : null;

        var boardObject = new GameObject("Board");
        boardObject.SetActive(awake);
        board = boardObject.AddComponent(new Fishing_BoardManager
        {
            MainCamera = camera,
            gameData = gameData,
            fishesContainer = containers.Fishes,
            mainMenuUI = menu.Menu,
            mainMenuMoney = menu.Money,
            tapToFish = menu.TapToFish,
            notificationSymbol = menu.GallerySymbols,
            inGameUI = trip.InGame,
            inGameFishCount = trip.FishCount,
            countingUI = trip.Counting,
            countingMoneyTotalText = trip.CountingTotal,
            countingMoneyPerfishText = trip.CountingPerFish,
            countedFishParent = trip.CountedFishParent,
            claimPopup = claim,
            countedFishPrefab = TripPanels.CountedFishTemplate(),
            topUIContainer = menu.TopBar,
            bottomUIContainer = menu.BottomBar,
            offlineUI = offline,
            optionsMenuUI = optionsMenu,
            rateUsUI = rateUs,
            gameObjects = containers.World,
            gamePanels = containers.Panels,
        });
        claim.boardManager = board;
        claim.GetComponentInChildren<Fishing_CatchRow>(includeInactive: true)!.boardManager = board;
        offline.boardManager = board;
        if (optionsMenu is not null)
            optionsMenu.boardManager = board;
        if (quit is not null)
            quit.board = board;
        return new BoardRig(board, menu, trip, ui, popups, claim, offline, rateUs, optionsMenu, quit);
    }
}
