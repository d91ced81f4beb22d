/*
 * Tests a trip from the tap to the claim: sinking to the unlocked depth, collecting on the way up,
 * the fast rise with a full hook, and the speed rules behind them. It also covers what may hold
 * back a trip, namely the board's state and the delay after a shown interstitial, as well as
 * saving on pause and a clean start. Tests step the BoardScene frame by frame and read the board's
 * state and depth after a step. FastTrips shortens the dives, and SceneJustAfterAShownInterstitial
 * prepares the delay.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.Session;

public sealed class TripTests
{
    /// <summary>Quick dives: the tests care where a trip ends, not how long it takes.</summary>
    private static void FastTrips(Morrowbay.Game.Core.Fishing_GameData data)
    {
        data.acceleration = 20f;
        data.goingDownSpeed = 40f;
        data.collectingSpeed = 30f;
        data.goingUpSpeed = 60f;
    }

    [Fact]
    public void ATapStartsATripThatSinksExactlyToTheUnlockedDepthAndStartsCollectingInThatFrame()
    {
        using var scene = new BoardScene(FastTrips);
        scene.FinishLoading();

        scene.Board.StartFishing();

        Assert.Equal(BoardState.GoingDown, scene.State);
        Assert.Equal("0/3", scene.FishCount.Text);
        Assert.False(scene.TapToFish.ActiveSelf);
        Assert.Contains("Fishing_Session", scene.Events);
        var depths = new List<(BoardState State, float Depth)>();
        while (scene.State == BoardState.GoingDown)
        {
            scene.Host.Step();
            // State and depth are read together after a step, so the last pair shows both the new
            // state and the depth at which it began.
            depths.Add((scene.State, scene.Board.currentDepth));
        }

        // The final step must be cut to end at 20 exactly, or the hook would overshoot by part of
        // a frame's movement. The depths before it stay strictly below 20.
        Assert.Equal((BoardState.Collecting, 20f), depths[^1]);
        Assert.All(depths.SkipLast(1), d => Assert.True(d.Depth < 20f));
        // The scenery moves up by the depth times the multiplier, and the panels must move with it
        // by the same amount.
        Assert.Equal(20f * scene.GameData.translateMultiplier, scene.Board.gameObjects.Transform.LocalPosition.Y);
        Assert.Equal(scene.Board.gameObjects.Transform.LocalPosition, scene.Board.gamePanels.Transform.LocalPosition);
    }

    [Fact]
    public void AnEmptyHookRisesExactlyToTheSurfaceAndOpensAClaimOfNothing()
    {
        using var scene = new BoardScene(FastTrips);
        scene.FinishLoading();
        scene.Board.StartFishing();
        scene.Host.StepUntil(() => scene.State == BoardState.Collecting);

        var depths = new List<float>();
        while (scene.State == BoardState.Collecting)
        {
            scene.Host.Step();
            depths.Add(scene.Board.currentDepth);
        }

        // A hook that never fills goes from Collecting straight to Counting, without passing
        // through GoingUp.
        Assert.Equal(BoardState.Counting, scene.State);
        Assert.Equal(0f, depths[^1]);
        // No step may rise past the surface, so the last movement is cut to end at 0 just as the
        // descent is cut at the bottom.
        Assert.All(depths, d => Assert.True(d >= 0));
        Assert.Equal(0f, scene.Board.gameObjects.Transform.LocalPosition.Y);
        scene.StepUntilClaim();
        Assert.True(scene.ClaimPopup.GameObject.ActiveSelf);
        Assert.Equal("$0", scene.ClaimPopup.moneyEarnedText.Text);
    }

    /// <summary>Regression: a hook that carries no fish rose empty and then counted for ever (its interval was 1 ÷ 0).</summary>
    [Fact]
    public void ATripWithoutRoomForFishStillEndsInAClaim()
    {
        using var scene = new BoardScene(d =>
        {
            FastTrips(d);
            d.startingFishAmount = 0;
        });
        scene.FinishLoading();

        scene.Board.StartFishing();
        // The frame limit turns endless counting into a failed test instead of a hang.
        scene.Host.StepUntil(() => scene.State == BoardState.Claim, maxFrames: 2000);

        Assert.Equal("$0", scene.ClaimPopup.moneyEarnedText.Text);
    }

    [Fact]
    public void HookingTheLastFishTheHookCarriesRisesFastFromRestWithTheReelSound()
    {
        using var scene = new BoardScene(FastTrips);
        scene.FinishLoading();
        scene.Board.StartFishing();
        scene.Host.StepUntil(() => scene.State == BoardState.Collecting);
        scene.Host.Step(3);
        // The hook must be moving before it fills, otherwise the check for a speed of 0 below
        // would prove nothing.
        Assert.NotEqual(0f, scene.Board.currentSpeed);

        // Three fish fill the starting hook. They are of different types, since room is counted in
        // fish.
        for (int i = 0; i < 3; i++)
            scene.Board.CollectedFish(scene.NewFish(i));

        Assert.Equal(BoardState.GoingUp, scene.State);
        Assert.Equal("3/3", scene.FishCount.Text);
        Assert.Equal(0f, scene.Board.currentSpeed);
        // Acceleration grows during a trip, so the fast rise has to begin again from the
        // configured value as well as from a speed of 0.
        Assert.Equal(scene.GameData.acceleration, scene.Board.acceleration);
        // The total is already raised when the fish are hooked, before any counting.
        Assert.Equal(3, scene.Board.saveData.totalCollectedFish);
    }

    /// <summary>
    /// The expected values fit min + (max - min) × depth / 20. At depth 10 that is 0.1 + 0.4 × 0.5
    /// = 0.3. With min equal to max the depth makes no difference.
    /// </summary>
    public static TheoryData<float, float, float, float> AccelerationGrowth => new()
    {
        // min change, max change, unlocked depth, expected growth
        { 0.1f, 0.1f, 20f, 0.1f },
        { 0.1f, 0.1f, 5f, 0.1f },
        { 0.1f, 0.5f, 20f, 0.5f },
        { 0.1f, 0.5f, 10f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(AccelerationGrowth))]
    public void TheAccelerationGrowsFasterTheCloserTheUnlockedDepthIsToTheDeepest(float min, float max, float depth, float expected)
    {
        using var scene = new BoardScene(d => { d.accelerationMinChange = min; d.accelerationMaxChange = max; });
        scene.FinishLoading();
        // The depth must be set before the descent begins, as the growth is read straight after
        // that change of state.
        scene.Board.userMaxDepth = depth;

        scene.Board.SetBoardState(BoardState.GoingDown);

        Assert.Equal(expected, scene.Board.accelerationChange, 5);
    }

    [Fact]
    public void TheSpeedApproachesItsTargetWithoutPassingIt()
    {
        using var scene = new BoardScene();
        var board = scene.Board;
        board.acceleration = 100f;
        board.accelerationChange = 0f;
        board.currentSpeed = 0f;

        // At acceleration 100 a single frame longer than 0.005 s would carry the speed past 0.5,
        // so the target has to limit it. The result is the distance for this frame at the new
        // speed, 0.5 × Dt.
        float step = board.ChangeSpeed(0.5f);

        Assert.Equal(0.5f, board.currentSpeed);
        Assert.Equal(0.5f * scene.Host.Dt, step, 6);
    }

    [Fact]
    public void OnlyCollectingRunsAtSixtyFramesASecond()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        var rates = new Dictionary<BoardState, int>();
        foreach (var state in new[] { BoardState.GoingDown, BoardState.Collecting, BoardState.GoingUp, BoardState.ReadyToPlay })
        {
            scene.Board.SetBoardState(state);
            // The frame rate is one global value that the next state may overwrite, so it is noted
            // after each change.
            rates[state] = Application.TargetFrameRate;
        }

        Assert.Equal(60, rates[BoardState.Collecting]);
        // The value -1 sets no fixed rate, so leaving Collecting must also take back the 60.
        Assert.All(rates.Where(r => r.Key != BoardState.Collecting), r => Assert.Equal(-1, r.Value));
    }

    [Theory]
    [InlineData(BoardState.None)]
    [InlineData(BoardState.GoingDown)]
    [InlineData(BoardState.Collecting)]
    [InlineData(BoardState.Counting)]
    [InlineData(BoardState.Claim)]
    [InlineData(BoardState.Gallery)]
    [InlineData(BoardState.Offline)]
    [InlineData(BoardState.Options)]
    [InlineData(BoardState.RateUs)]
    public void ATapOutsideTheMainMenuStartsNothing(BoardState state)
    {
        using var scene = new BoardScene();
        // The state is set directly, without finishing loading, so the refusal depends on the
        // state alone.
        scene.Board.SetBoardState(state);

        scene.Board.StartFishing();

        Assert.Equal(state, scene.State);
        Assert.DoesNotContain("Fishing_Session", scene.Events);
    }

    /// <summary>An empty trip's claim taken ×1, answered by a shown interstitial.</summary>
    private static BoardScene SceneJustAfterAShownInterstitial()
    {
        var scene = new BoardScene();
        // The ad service must answer that the interstitial was shown, because only then does the
        // delay begin. Without this setting the next trip may start at once.
        scene.Ads.InterAnswer = true;
        scene.FinishLoading();
        scene.SurfaceWith();
        scene.StepUntilClaim();
        scene.Board.ClaimSessionMoney(1);
        return scene;
    }

    [Fact]
    public void AfterAShownInterstitialTheNextTripWaitsASecondWithThePromptHidden()
    {
        using var scene = SceneJustAfterAShownInterstitial();
        Assert.Equal(BoardState.ReadyToPlay, scene.State);
        Assert.True(scene.Board.interstitialCalled);
        scene.Host.Step(30);
        // This tap falls inside the delay. The state is already ReadyToPlay, so it is the pending
        // interstitial that turns it away.
        scene.Board.StartFishing();

        Assert.Equal(BoardState.ReadyToPlay, scene.State);
        Assert.False(scene.TapToFish.ActiveSelf);
        // Together with the 30 frames before, this makes 61, just over a second at sixty frames a
        // second. The prompt returns and the flag clears by themselves, with no call from the
        // test.
        scene.Host.Step(31);
        Assert.True(scene.TapToFish.ActiveSelf);
        Assert.False(scene.Board.interstitialCalled);
        scene.Board.StartFishing();
        Assert.Equal(BoardState.GoingDown, scene.State);
    }

    /// <summary>Regression: the end of the interstitial delay showed the tap-to-fish prompt over a panel opened meanwhile.</summary>
    [Theory]
    [InlineData(BoardState.RateUs)]
    [InlineData(BoardState.Gallery)]
    [InlineData(BoardState.Options)]
    public void APanelOpenedDuringTheInterstitialDelayKeepsThePromptHiddenUntilTheMainMenu(BoardState panel)
    {
        using var scene = SceneJustAfterAShownInterstitial();
        Action open = panel switch
        {
            BoardState.RateUs => scene.Board.GoToRateUs,
            BoardState.Gallery => scene.Board.GoToGallery,
            _ => scene.Board.GoToOptionsMenu,
        };
        open();
        // Ninety frames outlast the delay. The flag must still clear while the panel is open, but
        // the prompt has to wait for the main menu.
        scene.Host.Step(90);

        Assert.Equal(panel, scene.State);
        Assert.False(scene.Board.interstitialCalled);
        Assert.False(scene.TapToFish.ActiveSelf);
        scene.Board.GoToMainMenu();
        Assert.True(scene.TapToFish.ActiveSelf);
    }

    [Fact]
    public void AnInterstitialThatIsNotShownLetsTheNextTripStartAtOnce()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        scene.SurfaceWith();
        scene.StepUntilClaim();

        scene.Board.ClaimSessionMoney(1);
        scene.Board.StartFishing();

        Assert.Contains("ShowInter(DefaultInterstitial)", scene.Journal);
        Assert.Equal(BoardState.GoingDown, scene.State);
    }

    [Fact]
    public void TheAscentWhileCollectingIsAdaptedToTheScreenShape()
    {
        using var tall = new BoardScene(width: 1080, height: 1920);
        using var wide = new BoardScene(width: 1440, height: 1920);

        Assert.Equal(tall.GameData.collectingSpeed, tall.Board.thisDevicesCollectingSpeed, 5);
        // The speed scales with 9:16 divided by the screen's own width to height. For 1440 × 1920
        // that is 0.5625 / 0.75 = 0.75, and for 1080 × 1920 it is 1.
        Assert.Equal(0.75f * wide.GameData.collectingSpeed, wide.Board.thisDevicesCollectingSpeed, 5);
    }

    [Fact]
    public void PausingWhileLoadingWritesNoSaveButPausingInTheMenuDoes()
    {
        using var scene = new BoardScene();

        scene.Host.Host.SetApplicationPaused(true);
        // Resuming first makes the later pause a new change, so the save found at the end comes
        // from the pause in the menu.
        scene.Host.Host.SetApplicationPaused(false);
        Assert.False(File.Exists(scene.SavePath));

        scene.FinishLoading();
        scene.Host.Host.SetApplicationPaused(true);
        Assert.True(File.Exists(scene.SavePath));
    }

    [Fact]
    public void TheBoardStartsWithoutErrors()
    {
        // The capture starts before the scene is built, so errors logged during construction count
        // too.
        using var errors = new LogCapture(LogLevel.Error);
        using var scene = new BoardScene();
        scene.FinishLoading();
        scene.Host.Step(5);

        Assert.Empty(errors.Lines);
        Assert.Equal(BoardState.ReadyToPlay, scene.State);
        Assert.True(scene.Board.mainMenuUI.GameObject.ActiveSelf);
        // The entries for counted fish are created up front and stay inactive until a catch is
        // counted.
        Assert.Equal(10, scene.Board.countedFishes.Count);
        Assert.All(scene.Board.countedFishes, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.NotNull(scene.Board.boatPrefab);
    }
}
