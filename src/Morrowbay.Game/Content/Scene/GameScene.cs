using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Audio;
using Morrowbay.Game.Content.Fish;
using Morrowbay.Game.Content.Promotions;
using Morrowbay.Game.Content.Ui;
using Morrowbay.Game.Content.World;
using Morrowbay.Game.Core;
using Morrowbay.Game.Economy;
using Morrowbay.Game.FishGen;
using Morrowbay.Game.Scenery;
using Morrowbay.Game.Session;
using Morrowbay.Game.Util;
using static Morrowbay.Game.Content.Scene.SceneUi;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// The game's one scene, as the designer wires it: the main camera, the services and app utilities,
/// the world that moves with depth, the hook and the fish, the menus and popups, the board with every
/// reference it needs, the game manager with its fish maker, and the loading screen over it all.
/// The board starts inactive: the game manager wakes it at the end of its own creation step.
/// </summary>
public static class GameScene
{
    /// <summary>Builds the scene into <paramref name="host"/>'s scene (inside a scene construction).</summary>
    public static void Build(EngineHost host) => Build(host, GameSceneSettings.FromEnvironment());

    /// <summary>Builds the whole scene at once: the loading screen, then everything behind it.</summary>
    public static void Build(EngineHost host, GameSceneSettings settings)
    {
        var content = GameContent.Start(settings.TuningFile);
        var loading = LoadingScreen.Build();
        BuildBehind(settings, content.Finish(), loading);
    }

    /// <summary>
    /// Builds the loading screen now, so that it is on screen in the first frame, and the rest of the
    /// scene behind it in a later frame, once the tuning record, the sounds and the art are ready
    /// (they are made on other cores meanwhile). The loading screen's least time counts from its
    /// first frame.
    /// </summary>
    public static void BuildBehindLoadingScreen(EngineHost host) => BuildBehindLoadingScreen(host, GameSceneSettings.FromEnvironment());

    public static void BuildBehindLoadingScreen(EngineHost host, GameSceneSettings settings)
    {
        // The loading screen first, so that the content made on the other cores does not hold it up.
        var loading = LoadingScreen.Build();
        loading.Progress.Text = loading.ProgressShadow.Text = "Loading\n0%";
        var content = GameContent.Start(settings.TuningFile);
        loading.Root.AddComponent(new SceneBuildStep(
            () => content.IsReady,
            shownFor =>
            {
                var game = host.Scene.Construct(() => BuildBehind(settings, content.Finish(), loading));
                game.currentTime = shownFor;
            }));
    }

    /// <summary>Everything behind the loading screen: world, menus, popups, board and the game manager last.</summary>
    private static Fishing_GameManager BuildBehind(GameSceneSettings settings, GameContent.Ready content, LoadingScreen loading)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var host = EngineHost.Current;
        var gameData = content.GameData;
        // The app's version string is the one version of the game; the loading screen shows it too.
        gameData.versionData = CommonVersionData.FromAppVersion(Application.Version) ?? gameData.versionData ?? new CommonVersionData();
        // An output that plays sound makes its copies of the clips while the loading screen shows.
        if (gameData.soundData is { } sounds)
            AudioContent.Prepare(host.Audio, sounds);
        var camera = MainCamera(host);
        // One list for the ad network's house ads and the options menu's More games panel.
        var promotions = PromotedApps.LoadForGame();
        ServicesRig.Build(settings, promotions);

        Fishing_GameManager? game = null;
        Fishing_GameManager Game() => game ?? throw new InvalidOperationException("the game manager is used before it is built");
        var rig = BoardRig.Build(gameData, camera, WorldRig.Containers(), Game,
            options: (canvas, board) => MenuPanels.Options(canvas, board, Game, promotions), withQuitPrompt: true);
        var board = rig.Board;
        // The hook measures the rod tip in its start, so it wakes with the board, after the boat exists.
        board.hook = WorldRig.Hook(board, camera, rig.Ui.Transform, board.Transform);
        // The ring draws from the board's random table in its start, so it wakes with the board, after it.
        board.backgroundManager = WorldRig.Background(board, board.Transform);
        board.fishGalleryUI = WorldContent.CreateGalleryPanel(rig.Popups.Transform, board);

        DesktopKeys.Build(rig.Options!);
        ScreenFit.Dress(host.Scene);

        var notices = Canvas("Notice Canvas", 110);
        ScreenToast.Build(notices.Transform, new Vector2(0, -260), 940, 40);

        game = GameManager(board, loading);
        Log.Info("Game scene built in {0:F0} ms after its content was ready (tuning record {1:F0} ms, sounds {2:F0} ms, art {3:F0} ms on other cores; {4} pictures from the art cache, {5} painted)",
            clock.Elapsed.TotalMilliseconds, content.TuningMs, content.SoundsMs, content.ArtMs, ArtCache.Hits, ArtCache.Misses);
        return game;
    }

    /// <summary>The tuning record's assets: the art templates and pictures, the sounds, the texts.</summary>
    public static void DressGameData(Fishing_GameData data)
    {
        DressArt(data);
        data.soundData ??= AudioContent.CreateSoundData();
    }

    /// <summary>The tuning record's assets but the sounds: art templates and pictures, texts (safe on any thread).</summary>
    internal static void DressArt(Fishing_GameData data)
    {
        WorldRig.DressGameData(data);
        MainMenuLayout.DressGameData(data);
        // The game's one localised text: the word after the next multiplier in the gallery.
        data.localizationData ??= new LocalizationData
        {
            textData = [new LocalizationTextData { key = "bonus", value = "BONUS", color = GameArt.Plum, font = "Round Bold", fontSize = 30 }],
        };
    }

    /// <summary>The world as <see cref="ReferenceScreen"/> fits it to the screen; it does not see the fish maker.</summary>
    private static Camera MainCamera(EngineHost host)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.CullingMask = ~(1 << FishTemplate.Layer);
        camera.BackgroundColor = GameArt.Sea;
        ReferenceScreen.Fit(camera, host.ScreenWidth, host.ScreenHeight);
        return camera;
    }

    private static Fishing_GameManager GameManager(Fishing_BoardManager board, LoadingScreen loading)
    {
        var maker = FishGenerationRig.CreateMaker(parent: null);

        return new GameObject("Game Manager").AddComponent(new Fishing_GameManager
        {
            fishMaker = maker,
            boardManager = board,
            loadingUI = loading.Root,
            loadingText = loading.Progress,
            loadingTextShadow = loading.ProgressShadow,
            versionText = loading.Version,
            tarnwickLogo = loading.Logo,
            showLoadingScreen = true,
            showLoadingText = true,
        });
    }
}
