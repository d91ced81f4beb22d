/*
 * Checks the game manager without a board: its loading text at start, a change to the state it is
 * already in, its answer to a finished purchase, and the reminder tied to going to the background.
 * Each test takes its manager from LoadingScreenManager, which also hands back the loading screen
 * parts to assert on. The tests then call the manager directly instead of stepping frames. The two
 * reminder tests replace its notifications before the first pause, so that a hand-moved clock
 * decides what is due and a list records what was shown. xUnit makes a new instance for each test
 * case, so no case shares its host with another.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Session;
using Morrowbay.Tests.Services;
using Morrowbay.Tests.TestSupport;
using Xunit;
using GameState = Morrowbay.Game.Session.Fishing_GameManager.GameState;

namespace Morrowbay.Tests.EndToEnd;

public sealed class GameManagerLifecycleTests : IDisposable
{
    private readonly TestHost _host = new();

    public GameManagerLifecycleTests()
    {
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheProgressTextShowsOnlyWithoutTheCachedPictureOfTheFirstFish(bool cached, bool shown)
    {
        // The file has to be there before the manager is constructed, since no frame is stepped
        // before the asserts. Three arbitrary bytes are enough because the case turns on the
        // file's presence, not on a readable picture.
        if (cached)
            File.WriteAllBytes(Path.Combine(_host.DataFolder, "fish0.png"), [1, 2, 3]);

        var (manager, loadingUi, text, shadow) = LoadingScreenManager();

        // The helper sets showLoadingText to true, so false in the cached case shows that the
        // manager itself turned it off.
        Assert.Equal(shown, manager.showLoadingText);
        Assert.True(loadingUi.ActiveSelf);
        Assert.Equal(shown, text.GameObject.ActiveSelf);
        Assert.Equal(shown, shadow.GameObject.ActiveSelf);
        Assert.Equal("Loading\n0%", text.Text);
        Assert.Equal(text.Text, shadow.Text);
    }

    [Fact]
    public void EnteringTheCurrentStateDoesNothingAndLogsNothing()
    {
        var (manager, _, _, _) = LoadingScreenManager();
        // The capture starts after the manager exists, which keeps lines logged during its
        // construction out of the count.
        using var log = new LogCapture(LogLevel.Info, LogLevel.Error);

        manager.SetGameState(GameState.None);

        Assert.Equal(GameState.None, manager.gameState);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("morrowbay.noads")]
    [InlineData("some.other.product")]
    public void TheGameHandlesNoPurchaseItself(string productId)
    {
        var (manager, _, _, _) = LoadingScreenManager();

        Assert.False(manager.OnPurchaseFinish(productId));
    }

    [Fact]
    public void APauseSchedulesTheReminderADayAheadAndTheResumeCancelsIt()
    {
        var (manager, _, _, _) = LoadingScreenManager();
        var clock = new ManualClock(ServiceScene.LaunchTime);
        var shown = new List<string>();
        manager.notifications = new LocalNotifications { Clock = clock, Deliver = (title, message) => shown.Add(title + ": " + message) };

        manager.OnApplicationPause(true);
        // At 23.9 hours the reminder is still 0.1 hours short of due, so the first DeliverDue
        // shows nothing. The later 48 hours pass the due time, so a reminder left scheduled by the
        // resume would appear in the list.
        clock.Advance(TimeSpan.FromHours(23.9));
        manager.notifications.DeliverDue();
        manager.OnApplicationPause(false);
        clock.Advance(TimeSpan.FromHours(48));
        manager.notifications.DeliverDue();

        Assert.Empty(shown);
        Assert.Equal(0, manager.notifications.PendingCount);
    }

    [Fact]
    public void ADayInTheBackgroundDeliversTheReminderExactlyOnce()
    {
        var (manager, _, _, _) = LoadingScreenManager();
        var clock = new ManualClock(ServiceScene.LaunchTime);
        var shown = new List<string>();
        manager.notifications = new LocalNotifications { Clock = clock, Deliver = (title, message) => shown.Add(title + ": " + message) };

        manager.OnApplicationPause(true);
        // 86400 seconds are exactly 24 hours, so a reminder due at that very instant must already
        // be delivered. The second DeliverDue, three days later, would add another line if the
        // delivered reminder stayed pending or repeated.
        clock.Advance(TimeSpan.FromSeconds(86400));
        manager.notifications.DeliverDue();
        clock.Advance(TimeSpan.FromDays(3));
        manager.notifications.DeliverDue();

        Assert.Equal(["Morrowbay: Your offline earnings are ready to collect!"], shown);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A game manager with only its loading screen wired (no board), created as the scene does.</summary>
    private (Fishing_GameManager Manager, GameObject LoadingUi, Label Text, Label Shadow) LoadingScreenManager()
    {
        return _host.Scene.Construct(() =>
        {
            var loadingUi = new GameObject("Loading");
            var text = new GameObject("Text").AddComponent<Label>();
            var shadow = new GameObject("Shadow").AddComponent<Label>();
            text.Transform.SetParent(loadingUi.Transform, false);
            shadow.Transform.SetParent(loadingUi.Transform, false);
            // The initializer fills the fields before AddComponent receives the manager, so
            // whatever start-up code runs from there on finds the loading screen wired.
            var manager = new GameObject("Game Manager").AddComponent(new Fishing_GameManager
            {
                loadingUI = loadingUi,
                loadingText = text,
                loadingTextShadow = shadow,
                showLoadingText = true,
            });
            return (manager, loadingUi, text, shadow);
        });
    }
}
