using System.Globalization;
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Core;
using Morrowbay.Game.Economy;
using Morrowbay.Game.FishGen;
using Morrowbay.Game.Scenery;
using Morrowbay.Game.Util;
using TarnwickCore;

namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    /// <summary>The share of claim popups whose offer is ×3 rather than ×2.</summary>
    private const float TripleClaimChance = 0.25f;

    /// <summary>The frame rate asked for while the hook rises through the fish; other states leave the rate free.</summary>
    private const int CollectingFrameRate = 60;

    public BoardState boardState = BoardState.None;

    /// <summary>Signed vertical speed of the trip in depth units per second (positive: down).</summary>
    public float currentSpeed;

    /// <summary>Rate (depth units per second²) at which <see cref="currentSpeed"/> approaches its target.</summary>
    public float acceleration;

    /// <summary>Growth of <see cref="acceleration"/> per second while moving.</summary>
    public float accelerationChange;

    /// <summary>Ascent speed while collecting, adapted to the screen's aspect ratio at start.</summary>
    public float thisDevicesCollectingSpeed = 1f;

    /// <summary>Depth of the trip, 0 = surface.</summary>
    public float currentDepth;

    /// <summary>Fish hooked during the current trip.</summary>
    public int currentFish;

    /// <summary>Seconds over which a full hook is counted.</summary>
    public float fishCountingTime = 1f;

    /// <summary>The tap-to-fish prompt.</summary>
    public required GameObject tapToFish;

    /// <summary>Panel shown during a trip (hooked-fish count).</summary>
    public required GameObject inGameUI;

    /// <summary>Hooked fish / capacity, "{0}/{1}".</summary>
    public required Label inGameFishCount;

    public required GameObject countingUI;

    /// <summary>Cleared when counting starts.</summary>
    public required Label countingMoneyPerfishText;

    /// <summary>Parent of the top bar background.</summary>
    public required GameObject topUIContainer;

    /// <summary>Parent of the bottom bar background.</summary>
    public required GameObject bottomUIContainer;

    public Fishing_OptionsMenu? optionsMenuUI;

    public required GameObject rateUsUI;

    /// <summary>Container of the scenery that moves with depth (boat, world).</summary>
    public required GameObject gameObjects;

    /// <summary>Second container that moves with depth, placed exactly like <see cref="gameObjects"/>.</summary>
    public required GameObject gamePanels;

    /// <summary>Offline minutes that must be exceeded before the offline popup is offered.</summary>
    public float minOfflineMinutes = 2f;

    /// <summary>Objects hidden when the board is created.</summary>
    public GameObject[] prefabs = [];

    public Fishing_BackgroundManager? backgroundManager;

    /// <summary>The boat created at start; its pole connector anchors the line.</summary>
    public Fishing_BoatPrefab? boatPrefab;

    /// <summary>Top bar background created at start.</summary>
    public GameObject? topBarBackgroundPrefab;

    /// <summary>Bottom bar background created at start.</summary>
    public GameObject? bottomBarBackgroundPrefab;

    /// <summary>The board's own layout rectangle, looked up every late frame.</summary>
    private UiRect? rt;

    public override void Awake()
    {
        Log.Info("Fishing_BoardManager Awake");
        foreach (var template in prefabs)
            template?.SetActive(false);
    }

    public override void Start()
    {
        Log.Info("Fishing_BoardManager Start");
        for (int i = 0; i < nextLevelCost.Length; i++)
            nextLevelCost[i] = new ExponentNumber();
        randomGenerator.Init(RandomManager.GameSeed);
        int capacity = Math.Max(0, gameData.gameMaxFish);
        collectedFish = new Queue<Fishing_Fish>(capacity);
        collectedFishType = new Queue<Vector2>(capacity);
        SetTexturesFromGameData();
        SetBoardState(BoardState.None);

        gameMaxDepth = gameData.depthStartPerFishSection * gameData.totalFishSections;
        gameData.maxLevel[(int)GameplayButton.DEPTH] = (int)MathF.Floor(gameMaxDepth / gameData.depthPerLevel);

        hook?.GameObject.SetActive(true);
        mainMenuUI.GameObject.SetActive(false);
        inGameUI.SetActive(false);
        countingUI.SetActive(false);
        claimPopup.GameObject.SetActive(false);
        fishGalleryUI?.GameObject.SetActive(false);
        offlineUI.GameObject.SetActive(false);
        optionsMenuUI?.GameObject.SetActive(false);
        rateUsUI.SetActive(false);

        saveData = new Fishing_SaveData();
        HasStarted = true;
        int slots = saveData.collectedFishCount.Length;
        fishBonus = new int[slots];
        fishBonusMultiplier = new float[slots];
        fishSizes = new float[slots];
        InitializeSaveDataToDefaultValues();
        Array.Fill(fishBonus, 0);
        Array.Fill(fishBonusMultiplier, 1f);
        Array.Fill(fishSizes, 1f);
        Load();
        if (saveData.firstLogin == DateTime.MinValue)
            saveData.firstLogin = saveData.lastLogin;

        if (gameData.soundData is { } sounds)
            SoundManager.Instance?.SetSoundData(sounds);
        UpdateMainMenuUI();

        int fishTypes = GetTotalFishTypes();
        fishValues = new ExponentNumber[fishTypes];
        Log.Info("Fishing_BoardManager calling fishGalleryUI.InitIcons({0})", fishTypes);
        fishGalleryUI?.InitIcons(fishTypes);

        currentFishScale = new Vector3(gameData.defaultSize, gameData.defaultSize, 1f);
        CalculateFishBonus();
        CalculateFishValues();
        currentFishRare = 0;
        currentFishType = 0;
        currentFishValue.SetNumberWithExponent(gameData.fishValueStart, 0);
        CreateCountedFishList();
        ShowNotificationSymbol();
        fishingCounter = 0;

        if (CommonCapsule.Instance is { } capsule)
        {
            capsule.RegisterRewardedAvailableVideoDelegate(OnRVAvailabilityChanged);
            capsule.RegisterRVRewardReceivedDelegate(OnRVRewardReceived);
        }

        // 0.5625 is 9:16, the screen shape the ascent speed was tuned on.
        thisDevicesCollectingSpeed = 0.5625f / ((float)Screen.Width / Screen.Height) * gameData.collectingSpeed;
    }

    /// <summary>Creates the boat and the bar backgrounds from the tuning record and sets up the menu art.</summary>
    public void SetTexturesFromGameData()
    {
        if (gameData.hookPrefab is { } hookArt)
            hook?.ChangePrefab(hookArt);

        if (gameData.boatPrefab is { } boat)
            boatPrefab = Place(boat.Instantiate(gameObjects.Transform), gameData.boatPosition).GetComponent<Fishing_BoatPrefab>();
        else
            Log.Error("Fishing_BoardManager: the tuning record has no boat template");

        if (gameData.topBarBackgroundPrefab is { } top)
            topBarBackgroundPrefab = Place(top.Instantiate(topUIContainer.Transform), gameData.topBarBackgroundPosition);
        if (gameData.bottomBarBackgroundPrefab is { } bottom)
            bottomBarBackgroundPrefab = Place(bottom.Instantiate(bottomUIContainer.Transform), gameData.bottomBarBackgroundPosition);

        mainMenuUI.SetTexturesFromGameData(this);
    }

    /// <summary>Enters a state and runs its entry actions, even when it is the current state.</summary>
    public void SetBoardState(BoardState newBoardState)
    {
        boardState = newBoardState;
        tapToFish.SetActive(newBoardState == BoardState.ReadyToPlay);

        if (newBoardState == BoardState.None)
            mainMenuUI.GameObject.SetActive(false);

        if (newBoardState == BoardState.ReadyToPlay)
        {
            CommonCapsule.Instance?.CheckInternetConnection();
            currentDepth = 0;
            currentSpeed = 0;
            acceleration = 0;
            backgroundManager?.SetWaterToDefaultColor();
            gameObjects.Transform.LocalPosition = Vector3.Zero;
            gamePanels.Transform.LocalPosition = Vector3.Zero;
            mainMenuUI.GameObject.SetActive(true);
            inGameUI.SetActive(false);
            optionsMenuUI?.GameObject.SetActive(false);
            fishGalleryUI?.GameObject.SetActive(false);
            rateUsUI.SetActive(false);
        }

        if (newBoardState == BoardState.Counting)
        {
            inGameUI.SetActive(false);
            countingUI.SetActive(true);
            countingMoneyTotalText.Text = "";
            countingMoneyPerfishText.Text = "";
            hook?.Reset();
        }

        if (newBoardState == BoardState.Claim)
        {
            CommonCapsule.Instance?.CheckInternetConnection();
            countingUI.SetActive(false);
            OpenClaimPopup(claimPopup);
            ResetAllFishPositions();
        }

        if (newBoardState is BoardState.GoingDown or BoardState.Collecting or BoardState.GoingUp)
        {
            currentSpeed = 0;
            acceleration = gameData.acceleration;
            accelerationChange = (gameData.accelerationMaxChange - gameData.accelerationMinChange) * (userMaxDepth / gameMaxDepth)
                + gameData.accelerationMinChange;
        }

        if (newBoardState == BoardState.Gallery)
        {
            mainMenuUI.GameObject.SetActive(false);
            fishGalleryUI?.GameObject.SetActive(true);
            fishGalleryUI?.UpdateText();
        }

        if (newBoardState == BoardState.Offline)
            OpenClaimPopup(offlineUI);

        if (newBoardState == BoardState.Options)
            optionsMenuUI?.GameObject.SetActive(true);

        if (newBoardState == BoardState.GoingUp)
            SoundManager.Instance?.PlaySFX(SoundNames.Reel);

        if (newBoardState == BoardState.RateUs)
            rateUsUI.SetActive(true);

        Application.TargetFrameRate = newBoardState == BoardState.Collecting ? CollectingFrameRate : -1;
    }

    /// <summary>Moves the speed toward the target by the acceleration and returns this frame's depth step.</summary>
    public float ChangeSpeed(float targetSpeed)
    {
        float dt = Time.DeltaTime;
        float step = acceleration * dt;
        currentSpeed = currentSpeed < targetSpeed
            ? MathF.Min(currentSpeed + step, targetSpeed)
            : MathF.Max(currentSpeed - step, targetSpeed);
        acceleration += accelerationChange * dt;
        return currentSpeed * dt;
    }

    /// <summary>Adds a depth step (clamped to the game's depths) and moves the world containers to match.</summary>
    public void TranslateAboveWaterObjects(float diffY)
    {
        currentDepth = Math.Clamp(currentDepth + diffY, 0f, gameMaxDepth);
        float y = currentDepth * gameData.translateMultiplier;
        var world = gameObjects.Transform.LocalPosition;
        var moved = new Vector3(world.X, y, world.Z);
        gameObjects.Transform.LocalPosition = moved;
        gamePanels.Transform.LocalPosition = moved;
        backgroundManager?.TranslateBackgroundTiles(currentDepth, gameData.translateMultiplier * diffY);
    }

    /// <summary>The player's tap: starts a trip from the main menu.</summary>
    public void StartFishing()
    {
        if (boardState != BoardState.ReadyToPlay || InterstitialDelayRunning())
            return;

        currentDepth = 0;
        SetBoardState(BoardState.GoingDown);
        currentFish = 0;
        tripCatch.Clear();
        mainMenuUI.GameObject.SetActive(false);
        inGameUI.SetActive(true);
        claimMoney.SetNumberWithExponent(0, 0);
        ShowFishCount();
        SoundManager.Instance?.PlaySFX(SoundNames.Splash);
        CommonCapsule.Instance?.SendEvent(FishingEventConstants.EventFishingSession);
    }

    /// <summary>The loading screen is gone: offers the offline earnings when due.</summary>
    public void LoadingDone()
    {
        if (offlineMinutes > minOfflineMinutes && !saveData.firstLoad)
        {
            claimMoney.SetNumberWithExponent(CalculateOfflineEarningsForLevel(saveData.gameLevel[(int)GameplayButton.OFFLINE]), 0);
            claimMoney.Multiply(offlineMinutes);
            SetBoardState(BoardState.Offline);
        }

        saveData.firstLoad = false;
        ShowWhySavesAreKeptBack();
    }

    /// <summary>The interstitial delay: the tap-to-fish prompt stays hidden until it has passed.</summary>
    public override void Update()
    {
        if (!interstitialCalled)
            return;
        bool over = !InterstitialDelayRunning();
        // A panel opened during the delay (rate-us, gallery, options) keeps the prompt hidden under it;
        // the way back to the main menu shows it.
        tapToFish.SetActive(over && boardState == BoardState.ReadyToPlay);
        interstitialCalled = !over;
    }

    /// <summary>Culling bounds, then the trip's movement or the counting of the catch.</summary>
    public override void LateUpdate()
    {
        // The view's lower edge in world units: half the screen below the centre when one unit is one
        // pixel and the camera sits at the origin, and wherever a fitted camera puts it otherwise.
        halfScreenHeight = MainCamera.OrthographicSize - MainCamera.Transform.Position.Y;
        rt = GetComponent<UiRect>();
        cameraHeight = (rt?.Size.Y ?? Screen.Height) + halfScreenHeight;

        switch (boardState)
        {
            case BoardState.GoingDown:
                TranslateAboveWaterObjects(MathF.Min(ChangeSpeed(gameData.goingDownSpeed), userMaxDepth - currentDepth));
                if (currentDepth >= userMaxDepth)
                {
                    currentDepth = userMaxDepth;
                    SetBoardState(BoardState.Collecting);
                }

                break;

            case BoardState.Collecting:
                TranslateAboveWaterObjects(MathF.Max(ChangeSpeed(-thisDevicesCollectingSpeed), -currentDepth));
                if (currentDepth <= 0)
                    Surface();

                if (currentFish >= userMaxFish)
                    SetBoardState(BoardState.GoingUp);
                break;

            case BoardState.GoingUp:
                TranslateAboveWaterObjects(MathF.Max(ChangeSpeed(-gameData.goingUpSpeed), -currentDepth));
                if (currentDepth <= 0)
                    Surface();
                break;

            case BoardState.Counting:
                CountNextFish();
                break;
        }
    }

    /// <summary>Saves when the app goes to the background and reloads when it returns; not while loading.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (boardState == BoardState.None)
            return;
        if (paused)
            Save();
        else
            Load();
    }

    /// <summary>
    /// The hook is at the surface: the catch is spread over the counting time and thrown up. An
    /// empty hook keeps the last interval (dividing by no fish would never let the counting end).
    /// </summary>
    private void Surface()
    {
        if (collectedFish.Count > 0)
            fishCountingTimeTemp = fishCountingTime / collectedFish.Count;
        SetBoardState(BoardState.Counting);
        DropFish();
    }

    private static GameObject Place(GameObject instance, Vector3 localPosition)
    {
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalPosition = localPosition;
        return instance;
    }

    private void OpenClaimPopup(Fishing_ClaimMoneyManager popup)
    {
        popup.GameObject.SetActive(true);
        float r = randomGenerator.Random();
        popup.ShowClaimMoneyManager(claimMoney.GetString(gameData.dollarSymbol, 0), r < TripleClaimChance);
    }

    private bool InterstitialDelayRunning() =>
        interstitialCalled && Time.RealtimeSinceStartup - interstitialCalledTime <= interstitialDelayTime;

    private void ShowFishCount() => inGameFishCount.Text = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", currentFish, userMaxFish);
}
