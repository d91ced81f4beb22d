/*
 * Plays the game through AdsSession, whose loopback server lets ads load, and checks what the
 * player sees and what the board, ad network and store record. Most tests start up, bring an ad or
 * the purchase sheet onto the screen, then tap or press Escape and step frames so that the input
 * takes effect. A full-screen ad sets the time scale to 0 until it closes, so the tests count
 * frames instead of game time while one is open. The last two prepare files in the data folder
 * before the game starts, to check how ownership of no-ads is restored.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Util;
using Morrowbay.Platform.Ads;
using Morrowbay.Platform.Store;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.EndToEnd;

/// <summary>The banner, the full-screen ads and the no-ads purchase in the real game, played with the mouse and keys.</summary>
public sealed class AdsEndToEndTests
{
    [Fact]
    public void TheBannerShowsAtTheBottomAndNoButtonOrTheMoneyLiesUnderIt()
    {
        using var session = new AdsSession();
        session.StartUpWithBanner();
        var strip = session.Game.Host.Scene.FindObjectOfType<BannerStrip>()!;
        float top = strip.GetComponent<UiRect>()!.ScreenRect.YMax;
        // Screen Y grows upwards from the bottom edge, so a strip whose upper edge equals the
        // banner height starts at 0, and whatever has Y at or above that edge is clear of it.
        Assert.Equal(session.Network.BannerHeight, top);
        Assert.Contains(strip.GetComponentsInChildren<Label>(), l => l.Text == "Ad");

        var menu = session.Game.Host.Scene.Find("Game Canvas/Main Menu")!;
        foreach (var button in menu.GetComponentsInChildren<Button>())
            Assert.True(button.ScreenRect.Y >= top, $"{button.Name} reaches down to {button.ScreenRect.Y}, into the banner");
        Assert.True(session.Game.Board.mainMenuMoney.ScreenRect.Y >= top);
    }

    [Fact]
    public void AVideoWatchedToItsEndPaysTheClaimTimesItsOfferWhileTheGameStandsStill()
    {
        using var session = new AdsSession();
        session.StartUpWithBanner();
        var offer = session.FishUntilOffer();
        // The offer's name tells its factor: one starting with "Double" pays 2 times the claim,
        // the other 3 times.
        int multiplier = offer.Name.StartsWith("Double", StringComparison.Ordinal) ? 2 : 3;
        // Claim and balance are read before the tap, because the reward changes the balance as
        // soon as it is earned.
        double claim = AdsSession.Value(session.Game.Board.claimMoney);
        double before = AdsSession.Value(session.Game.Board.saveData.userMoney);

        session.Game.Host.Tap(offer.ScreenRect.Center);
        var video = Assert.IsType<RewardedOverlay>(session.Network.OpenAd);
        Assert.Equal("Reward in 15 s", video.Status);
        float clock = Time.TimeSinceStart;
        var claimButton = session.Game.Host.Scene.Find(GameSession.ClaimButton)!.GetComponent<UiRect>()!.ScreenRect.Center;
        // This tap lands where the claim button lies under the video. The state must still be
        // Claim afterwards, which shows that the overlay keeps input from the game.
        session.Game.Host.Tap(claimButton);
        session.Game.Host.Step(60);
        Assert.Equal(clock, Time.TimeSinceStart);
        Assert.Equal(BoardState.Claim, session.Game.State);
        Assert.True(SoundManager.Instance!.audioSource!.Mute);
        // Sixty frames are about one second, so the countdown has left 15 but is still in the
        // tens; the prefix accepts any of those values.
        Assert.StartsWith("Reward in 1", video.Status);

        session.Game.Host.StepUntil(() => video.RewardEarned, maxFrames: 1000);
        // The reward is paid when it is earned, before the video is closed. Money is kept as a
        // number and an exponent, so the tolerance scales with the claim: a claim of 50 doubled
        // must add 100 to within 0.005.
        Assert.Equal(before + claim * multiplier, AdsSession.Value(session.Game.Board.saveData.userMoney), claim * 1e-4);
        Assert.Equal("Reward earned", video.Status);
        session.TapAdButton("Ad Close Button");

        Assert.Null(session.Network.OpenAd);
        Assert.Equal(BoardState.ReadyToPlay, session.Game.State);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(SoundManager.Instance!.audioSource!.Mute);
        // The counter's index is the factor less one, so a doubled claim is counted at index 1 and
        // a tripled one at index 2.
        Assert.Equal(1, session.Game.Board.claimsByMultiplier[multiplier - 1]);
    }

    [Fact]
    public void ClosingAVideoEarlyAsksFirstAndThenPaysNothing()
    {
        using var session = new AdsSession();
        session.StartUpWithBanner();
        session.Game.Host.Tap(session.FishUntilOffer().ScreenRect.Center);
        var video = Assert.IsType<RewardedOverlay>(session.Network.OpenAd);
        session.Game.Host.Step(30);

        session.TapAdButton("Ad Close Button");
        Assert.True(video.IsAsking);
        Assert.Contains(video.GetComponentsInChildren<Label>(), l => l.Text == RewardedOverlay.CloseQuestion);
        float watched = video.Watched;
        session.Game.Host.Step(30);
        // The watched time stands still while the question is open, so waiting there cannot earn
        // the reward.
        Assert.Equal(watched, video.Watched);

        // Escape backs out of the question; the video plays on.
        session.Game.Host.Key(Key.Escape);
        session.Game.Host.Step(30);
        Assert.False(video.IsAsking);
        Assert.True(video.Watched > watched);

        session.Game.Host.Key(Key.Escape);
        session.Game.Host.Step();
        Assert.True(video.IsAsking);
        // Only this second button, on the question itself, gives the video up. The claim then
        // stays open and unpaid.
        session.TapAdButton("Close Video Button");

        Assert.Null(session.Network.OpenAd);
        Assert.False(video.RewardEarned);
        Assert.Equal(BoardState.Claim, session.Game.State);
        Assert.Equal(0, session.Ads.RewardsEarned);
    }

    [Fact]
    public void AnInterstitialCountsDownBeforeItsCloseButtonAndEscapeThenClosesIt()
    {
        using var session = new AdsSession();
        session.StartUpWithBanner();
        session.Game.FishUntilClaim();
        // Claiming completes the trip first and then opens the interstitial, which is why the
        // board is already ReadyToPlay behind the ad.
        session.Game.TapOn(GameSession.ClaimButton);

        var ad = Assert.IsType<InterstitialOverlay>(session.Network.OpenAd);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(5, ad.CountdownSeconds);
        Assert.False(ad.CanClose);
        session.Game.Host.Key(Key.Escape);
        // 120 frames are two of the five countdown seconds, so the Escape pressed before them must
        // have had no effect.
        session.Game.Host.Step(120);
        Assert.Same(ad, session.Network.OpenAd);
        Assert.Equal(BoardState.ReadyToPlay, session.Game.State);

        session.Game.Host.StepUntil(() => ad.CanClose, maxFrames: 400);
        session.Game.Host.Key(Key.Escape);
        session.Game.Host.Step();

        Assert.Null(session.Network.OpenAd);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((1, 1), (session.Ads.InterstitialOpportunities, session.Ads.InterstitialsShown));
    }

    [Fact]
    public void BuyingNoAdsEndsTheBannerAndInterstitialsAlsoAfterARestart()
    {
        // There is no using here because the variable is reassigned after the restart. Restart
        // passes the same loopback server on to the new session, and disposing the first one would
        // shut that server down; the finally block disposes whichever session is current.
        var session = new AdsSession();
        try
        {
            session.StartUpWithBanner();
            var menuRect = session.Game.Host.Scene.Find("Game Canvas/Main Menu")!.GetComponent<UiRect>()!;
            var noAdsButton = session.Game.Host.Scene.Find(AdsSession.NoAdsButton)!;
            Assert.True(menuRect.ScreenRect.Y > 0);

            session.Game.TapOn(AdsSession.NoAdsButton);
            var sheet = Assert.IsType<StoreSheet>(session.Store.OpenSheet);
            var texts = sheet.GetComponentsInChildren<Label>().Select(l => l.Text).ToArray();
            Assert.Contains("No Ads", texts);
            Assert.Contains("$2.99", texts);
            Assert.Contains(StoreSheet.FreeLine, texts);
            // With no ad open, TapAdButton falls back to the store's sheet.
            session.TapAdButton("Store Buy Button");

            Assert.False(session.Ads.BannerVisible);
            Assert.Equal(0f, menuRect.ScreenRect.Y);
            session.Game.Host.Step();
            // The banner goes and the menu drops to the screen's bottom at once, but the button is
            // checked only after a further frame.
            Assert.False(noAdsButton.ActiveSelf);
            // A claim like this opens an interstitial for a player without the purchase, so a null
            // OpenAd shows that the purchase holds back that ad too.
            session.Game.ClaimTrip();
            Assert.Null(session.Network.OpenAd);

            session = session.Restart();
            session.Game.StartUp();
            // Waits for the server's answer first: without it, a missing banner could simply mean
            // that the game was offline. The 120 frames after it give a banner time to appear.
            session.WaitFor(() => session.Network.ServerReachable == true);
            session.Game.Host.Step(120);
            Assert.False(session.Ads.BannerVisible);
            Assert.True(session.Ads.NoAds);
            Assert.Null(session.Game.Host.Scene.Find(AdsSession.NoAdsButton));
            Assert.Equal(0, Log.ErrorCount);
        }
        finally
        {
            session.Dispose();
        }
    }

    /// <summary>
    /// The transaction is on disk as Pending before the game starts. Starting up alone has to turn
    /// no-ads on, mark the transaction Complete and write the preference, with no tap from the
    /// player.
    /// </summary>
    [Fact]
    public void ANoAdsPurchaseCutOffBeforeItsDeliveryIsDeliveredAtTheNextStart()
    {
        // A kill between the purchase being written down and the game hearing of it.
        using var session = new AdsSession(folder => Services.PurchasesScene.WriteNoAdsTransaction(folder, StoreTransaction.Pending));
        session.Game.StartUp();

        Assert.True(session.Ads.NoAds);
        Assert.Equal(StoreTransaction.Complete, Assert.Single(session.Store.Transactions).State);
        Assert.Contains("morrowbay.noads", File.ReadAllText(Path.Combine(session.Game.Host.DataFolder, "prefs.json")));
    }

    [Fact]
    public void ADamagedStoreFileIsKeptAsideAndTheOwnedPreferenceStillTurnsAdsOff()
    {
        using var session = new AdsSession(folder =>
        {
            // The JSON breaks off inside the array and cannot be parsed, while the preference
            // beside it is valid and says the product is owned.
            File.WriteAllText(Path.Combine(folder, StoreFile.FileName), "{\"transactions\": [");
            File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"morrowbay.noads\": 1}");
        });
        session.Game.StartUp();
        session.WaitFor(() => session.Network.ServerReachable == true);
        session.Game.Host.Step(120);

        Assert.True(session.Ads.NoAds);
        Assert.False(session.Ads.BannerVisible);
        Assert.True(File.Exists(Path.Combine(session.Game.Host.DataFolder, StoreFile.FileName + ".damaged")));
        Assert.Empty(session.Store.Transactions);
        // The unreadable file is reported exactly once; the empty transaction list and the
        // preference cause no further error.
        Assert.Equal(1, Log.ErrorCount);
    }
}
