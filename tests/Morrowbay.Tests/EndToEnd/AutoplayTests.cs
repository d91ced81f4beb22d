/*
 * Lets the AutoPlayer drive the game by adding it to the host's input sources, then checks what it
 * achieved. Two tests use Play, which runs a fixed number of frames and condenses the session into
 * an Outcome. The other three start a loopback server so that the game counts as online, and
 * follow one ad or offer at a time with StepUntil, whose frame limits keep a stuck game from
 * running for ever.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Content.Autoplay;
using Morrowbay.Engine.UI;
using Morrowbay.Platform.Ads;
using Morrowbay.Tests.Services;
using TarnwickCore;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.EndToEnd;

/// <summary>The built-in player on the real game scene, headless at a fixed 60 frames a second.</summary>
public sealed class AutoplayTests
{
    /// <summary>Three simulated minutes.</summary>
    private const int Frames = 3 * 60 * 60;

    [Fact]
    public void AutoplayFishesClaimsAndBuysUpgradesWithoutErrors()
    {
        var outcome = Play();
        Assert.True(outcome.Claims >= 3, $"only {outcome.Claims} claims");
        Assert.True(outcome.Levels.Sum() > 0, "no upgrade was bought");
        Assert.True(outcome.FishCaught > 0);
        Assert.Equal(0, outcome.Errors);
        Assert.Contains(BoardState.Options, outcome.Visited);
        Assert.Contains(BoardState.Gallery, outcome.Visited);
    }

    /// <summary>
    /// The members are compared one by one because record equality would compare the Levels array
    /// and the Visited set by reference, and two runs never share those.
    /// </summary>
    [Fact]
    public void TwoAutoplayRunsWithTheSameSettingsEndTheSame()
    {
        var first = Play();
        var second = Play();
        Assert.Equal(first.Claims, second.Claims);
        Assert.Equal(first.Levels, second.Levels);
        Assert.Equal(first.Money, second.Money);
        Assert.Equal(first.FishCaught, second.FishCaught);
    }

    [Fact]
    public void AnOfferedVideoIsWatchedToItsEndThenClosedAndPaysTheClaimMultiplied()
    {
        using var network = new LoopbackHttpServer();
        using var session = new GameSession(reachabilityUrl: network.Url);
        session.StartUp();
        var player = new AutoPlayer();
        session.Host.Host.InputSources.Add(player);
        var ads = (AdsProvider)ServiceProvider.Ads!;
        RewardedOverlay? video = null;
        bool closed = false;
        // The event is static and outlives the session, so the handler is removed in the finally
        // block; otherwise it would stay attached for later tests.
        AdNetworkEvents.RewardedVideoClosed += OnClosed;
        try
        {
            // The ??= keeps the first rewarded video found, so its RewardEarned can still be read
            // after OpenAd has gone back to null.
            session.Host.StepUntil(() => (video ??= ads.network!.OpenAd as RewardedOverlay) is not null, maxFrames: 12_000);
            session.Host.StepUntil(() => closed, maxFrames: 2000);
        }
        finally
        {
            AdNetworkEvents.RewardedVideoClosed -= OnClosed;
        }

        Assert.True(video!.RewardEarned);
        Assert.Equal(1, ads.RewardsEarned);
        // The player may take a doubled claim (index 1), a tripled claim (index 2) or a free
        // upgrade, whichever is offered first; exactly one of them must have been granted.
        Assert.Equal(1, session.Board.claimsByMultiplier[1] + session.Board.claimsByMultiplier[2] + session.Board.freeUpgradesGranted);
        Assert.Equal(0, Log.ErrorCount);

        void OnClosed() => closed = true;
    }

    [Fact]
    public void WithoutAVideoToShowATakenOfferIsClaimedAtOnePerOneAfterAWait()
    {
        // The probe says online, so the offers can be pressed, but no video ever fills.
        using var network = new LoopbackHttpServer();
        using var session = new GameSession(reachabilityUrl: network.Url, adNetwork: new AdNetworkSettings { Fill = 0 });
        session.StartUp();
        var popup = session.Board.claimPopup.GameObject;
        var clicks = new List<(string Button, int Frame)>();
        // Inactive buttons are included because the popup is still hidden here, and the handlers
        // have to be in place before its first click.
        foreach (var button in popup.GetComponentsInChildren<Button>(includeInactive: true))
            button.Clicked += () => clicks.Add((button.Name, session.Host.NextFrame));
        session.Host.Host.InputSources.Add(new AutoPlayer());

        session.Host.StepUntil(() => session.State == BoardState.Claim, maxFrames: 8000);
        // Leaving the Claim state ends the recording, so the list holds the clicks of one popup
        // only: the offer, then the plain claim.
        session.Host.StepUntil(() => session.State != BoardState.Claim, maxFrames: 1000);

        Assert.Equal(2, clicks.Count);
        Assert.EndsWith("Offer Button", clicks[0].Button);
        Assert.Equal("Claim Button", clicks[1].Button);
        // The player waits RewardWaitFrames for a video before it falls back to the claim button;
        // the 5 extra frames allow for the steps between decision and click.
        Assert.InRange(clicks[1].Frame - clicks[0].Frame, AutoPlayer.RewardWaitFrames, AutoPlayer.RewardWaitFrames + 5);
    }

    [Fact]
    public void AnInterstitialIsClosedAsSoonAsItsCloseButtonShows()
    {
        using var network = new LoopbackHttpServer();
        using var session = new GameSession(reachabilityUrl: network.Url);
        session.StartUp();
        var ads = (AdsProvider)ServiceProvider.Ads!;
        // The ad has to be loaded before ShowInter can return true.
        session.Host.StepUntil(() => ads.network!.IsInterstitialReady, maxFrames: 600);
        Assert.True(ads.ShowInter("DefaultInterstitial"));
        var ad = (InterstitialOverlay)ads.network!.OpenAd!;
        session.Host.Host.InputSources.Add(new AutoPlayer());

        int shownFor = session.Host.StepUntil(() => ads.network.OpenAd is null, maxFrames: 1000);

        // The countdown takes 5 × 60 = 300 frames, so closing sooner would mean skipping it. The
        // upper bound adds the player's settling time and 5 frames of slack.
        Assert.InRange(shownFor, 5 * 60, 5 * 60 + AutoPlayer.SettleFrames + 5);
        Assert.True(ad.IsClosed);
    }

    /// <summary>
    /// Steps the game for Frames frames with the AutoPlayer and notes each board state seen after a
    /// frame. The result is read before the session is disposed on return, and the levels are
    /// copied into an array of their own.
    /// </summary>
    private static Outcome Play()
    {
        using var session = new GameSession();
        var player = new AutoPlayer();
        session.Host.Host.InputSources.Add(player);
        var visited = new HashSet<BoardState>();
        for (int frame = 0; frame < Frames; frame++)
        {
            session.Host.Step();
            // The manager or its board may not exist in the first frames, so those are skipped.
            if (Morrowbay.Game.Session.Fishing_GameManager.Instance?.boardManager is { } board)
                visited.Add(board.boardState);
        }

        var save = session.Board.saveData;
        return new Outcome(
            session.Board.fishingCounter,
            save.gameLevel.ToArray(),
            $"{save.userMoney.GetNumber():R}e{save.userMoney.GetExponent()}",
            save.totalCollectedFish,
            Log.ErrorCount,
            visited);
    }

    /// <summary>
    /// Money is text built from the number in round-trip format and the exponent, 1.5 and 3 giving
    /// "1.5e3", so two runs match only if both parts are identical.
    /// </summary>
    private sealed record Outcome(int Claims, int[] Levels, string Money, int FishCaught, int Errors, HashSet<BoardState> Visited);
}
