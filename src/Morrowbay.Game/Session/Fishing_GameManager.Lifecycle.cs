using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Game.FishGen;
using Morrowbay.Game.Util;
using TarnwickCore;

namespace Morrowbay.Game.Session;

/// <summary>
/// The application around the board: the loading screen with its progress and version, the fish
/// textures and fish actors made at start, the hand-over to the board, the logo fade that ends
/// loading, the reminder notification while the app is in the background, and the menu actions
/// that leave the game.
/// </summary>
public partial class Fishing_GameManager
{
    public enum GameState
    {
        None = 0,

        /// <summary>The least time the loading screen shows.</summary>
        Loading = 1,

        /// <summary>The fish textures are made; the progress text runs.</summary>
        GenerateTextures = 2,

        /// <summary>Gallery pictures and fish actors are created.</summary>
        GenerateFish = 3,

        /// <summary>The board runs; only the logo fade is left of loading.</summary>
        InGame = 5,

        /// <summary>The fish design tool; the board rests.</summary>
        FishMaker = 6,
    }

    /// <summary>Seconds before the reminder of offline earnings shows while the app stays in the background.</summary>
    public const double NotificationDelaySeconds = 86400;

    public const string NotificationTitle = "Morrowbay";

    public const string NotificationMessage = "Your offline earnings are ready to collect!";

    public static readonly Color NotificationIconColor = new(0f, 0.6f, 1f, 1f);

    public GameState gameState = GameState.None;

    /// <summary>Seconds the loading state lasts at least.</summary>
    public float minLoadingTime = 1f;

    /// <summary>Time spent loading so far.</summary>
    public float currentTime;

    /// <summary>Not used by the game.</summary>
    public float textureGenerationTime = 0.25f;

    /// <summary>The loading screen; it covers the board and carries the logo.</summary>
    public GameObject? loadingUI;

    public Label? loadingText;

    /// <summary>Shadow copy of <see cref="loadingText"/>; always shows the same text.</summary>
    public Label? loadingTextShadow;

    public Label? versionText;

    public Fishing_BoardManager? boardManager;

    /// <summary>The board, for the steps that only run with one (the tools run a manager without a board).</summary>
    private Fishing_BoardManager Board => boardManager ?? throw new InvalidOperationException("Fishing_GameManager: this step needs a board and none is wired");

    /// <summary>Whether the loading screen shows at all.</summary>
    public bool showLoadingScreen = true;

    /// <summary>Whether the progress text shows; off when the fish pictures are already cached.</summary>
    public bool showLoadingText;

    public Fishing_Logo? tarnwickLogo;

    /// <summary>The system's local notifications (the desktop's stand-in for the notification plug-in).</summary>
    public LocalNotifications notifications = new();

    /// <summary>The loading screen's part of the creation step; the board is woken last.</summary>
    private void AwakeLoadingScreen()
    {
        if (File.Exists(FishTextureCache.PathOf(Application.PersistentDataPath, 0)))
            showLoadingText = false;
        loadingUI?.SetActive(showLoadingScreen);
        loadingText?.GameObject.SetActive(showLoadingText);
        loadingTextShadow?.GameObject.SetActive(showLoadingText);
        SetLoadingText("Loading\n0%");

        // A game manager without a board serves the tools, which have no texts to localise.
        if (boardManager is null)
            return;
        if (LocalizationManager.Instance is { } localization)
            localization.localizationData = boardManager.gameData.localizationData;
        else
            Log.Error("Fishing_GameManager: there is no localization manager; texts stay as the scene set them");
    }

    private void WakeBoard() => boardManager?.GameObject.SetActive(true);

    public override void Start()
    {
        Log.Info("Fishing_GameManager Start");
        // Without a board the manager only serves the tools, which equip and drive the fish maker themselves.
        if (boardManager is null)
            return;
        InitFishMakerFromGameData();
        if (CommonCapsule.Instance is { } capsule)
        {
            capsule.RegisterOnPurchaseFinishedDelegate(OnPurchaseFinish);
            capsule.ShowBanner();
        }

        SetGameState(GameState.Loading);
        float version = boardManager.gameData.versionData?.version ?? 0f;
        if (versionText is not null)
            versionText.Text = string.Format(CultureInfo.CurrentCulture, "v{0}", version.ToString("n2", CultureInfo.CurrentCulture));
    }

    public void SetGameState(GameState newGameState)
    {
        if (newGameState == gameState)
            return;
        gameState = newGameState;
        Log.Info("Fishing_GameManager SetGameState({0})", newGameState);

        switch (newGameState)
        {
            case GameState.GenerateTextures:
                int n = Board.GetTotalFishTypes();
                fishTextures = new Engine.Rendering.Texture2D?[n];
                currentTexture = 0;
                StartCoroutine(GenerateFishTexture(n));
                break;

            case GameState.InGame:
                // Every picture of loading is painted: the art cache keeps them for the next start, and
                // the memory loading needed (the store's bytes, the painters' canvases, the render
                // surfaces and the fish parts' sampling planes: the fish pictures are all made) goes
                // back to the system.
                if (Engine.Rendering.ArtCache.SaveAndRelease())
                {
                    Engine.Rendering.Software.SoftwareRenderer.ReleaseWorkingMemory();
                    GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                }
                Board.SetBoardState(Fishing_BoardManager.BoardState.ReadyToPlay);
                if (MusicManager.Instance is { } music)
                {
                    music.audioClips = Board.gameData.soundData?.music ?? [];
                    music.PlayMusic(0, 0);
                }

                break;

            case GameState.GenerateFish:
                Board.InitGenerateFish();
                break;

            case GameState.FishMaker:
                Board.SetBoardState(Fishing_BoardManager.BoardState.None);
                break;
        }
    }

    public override void Update()
    {
        switch (gameState)
        {
            case GameState.Loading:
                currentTime += Time.DeltaTime;
                if (currentTime > minLoadingTime)
                {
                    currentTime = 0;
                    SetGameState(GameState.GenerateTextures);
                }

                break;

            case GameState.GenerateTextures:
                int n = Board.GetTotalFishTypes();
                int progress = n > 0 ? (int)MathF.Floor((float)currentTexture / n * 100f) : 100;
                SetLoadingText(string.Format(CultureInfo.CurrentCulture, "Loading\n{0}%", Math.Min(progress, 100)));
                if (currentTexture >= n)
                    SetGameState(GameState.GenerateFish);
                break;

            case GameState.GenerateFish:
                GenerateFish();
                break;
        }
    }

    /// <summary>The logo has faded: the loading screen goes and the board offers what is due.</summary>
    public void LoadingDone()
    {
        loadingUI?.SetActive(false);
        Board.LoadingDone();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
            SendLocalNotification();
        else
            notifications.CancelAll();
    }

    /// <summary>Reminds the player of the offline earnings a day from now; the next resume cancels it.</summary>
    public void SendLocalNotification() =>
        notifications.Schedule(TimeSpan.FromSeconds(NotificationDelaySeconds), NotificationTitle, NotificationMessage,
            NotificationIconColor, LocalNotifications.IconKind.Star);

    public void ClearLocalNotifications() => notifications.CancelAll();

    public void GoToNoAds() => CommonCapsule.Instance?.PurchaseNoAds();

    /// <summary>The game itself handles no purchase: the no-ads product belongs to the capsule.</summary>
    public bool OnPurchaseFinish(string productId) => false;

    public void GoToContactUs()
    {
        string body = "Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nModel: " + DeviceInfo.Model
            + "\n\nOS: " + DeviceInfo.OperatingSystem
            + "\n\nApp: " + Application.Identifier
            + "\n\nVersion: " + Application.Version
            + "\n\n________";
        if (CommonContactUs.Instance is { } contact)
            contact.EmailUs(Board.gameData.contactUsEmail ?? "", Application.ProductName + " Feedback", body);
        else
            Log.Error("Fishing_GameManager: there is no contact component; no mail opens");
    }

    public void GoToPrivacyPolicy()
    {
        if (Board.gameData.privacyPolicyURL is { Length: > 0 } url)
            ExternalLink.Open(url);
        else
            Log.Error("Fishing_GameManager: the tuning record has no privacy page address");
    }

    /// <summary>Every gallery picture and every fish actor, in one frame; then the game begins and the logo fades.</summary>
    private void GenerateFish()
    {
        var board = Board;
        var data = board.gameData;
        int rarities = data.fishGenerationValues.Length;
        int n = board.GetTotalFishTypes();
        for (int t = 0; t < n; t++)
        {
            int r = t % rarities;
            Log.Debug("SetFishIconData({0}, {1})", t, r);
            if (fishTextures[t] is { } texture)
                board.fishGalleryUI?.SetFishIconData(t, r, texture);
        }

        if (rarities > 0)
        {
            bool advanced;
            do
            {
                int type = board.currentFishType, actors = board.currentFishTotal;
                board.GenerateFishes();
                // A generator that makes nothing more would hold the loading screen forever.
                advanced = board.currentFishType != type || board.currentFishTotal != actors;
            }
            while (advanced && board.currentFishType / rarities < data.totalFishSections);
        }

        SetGameState(GameState.InGame);
        tarnwickLogo?.FadeLogo();
    }

    private void SetLoadingText(string text)
    {
        if (loadingText is not null)
            loadingText.Text = text;
        if (loadingTextShadow is not null)
            loadingTextShadow.Text = text;
    }
}
