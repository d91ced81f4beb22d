/*
 * Presses the desktop keys F3, M and F12 in a started game and checks their effect in the scene,
 * on the sound source and in the data folder. Each test starts its own session, sends a key and
 * steps a few frames before looking, since the game acts on input as frames run. The screenshot
 * tests cover both outcomes: no pixels to save, and a supplied image written to disk.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Desktop;
using Morrowbay.Game.Util;
using Morrowbay.Tests.Services;
using Xunit;

namespace Morrowbay.Tests.EndToEnd;

public sealed class DesktopKeysEndToEndTests
{
    /// <summary>
    /// Each button is named for the state it shows, not for what a tap does: Sound Off is the one
    /// found while the game is muted, and tapping it unmutes.
    /// </summary>
    private const string SoundOn = "Popup Canvas/Options Menu/Panel/Sound On";
    private const string SoundOff = "Popup Canvas/Options Menu/Panel/Sound Off";

    [Fact]
    public void F3ShowsAndHidesTheFrameTimeOverTheGame()
    {
        using var session = new GameSession();
        session.StartUp();
        Assert.Null(session.Host.Scene.Find("Frame Time"));

        session.Host.Key(Key.F3);
        // Thirty frames give the display time to measure and write its text, which reads like
        // "16.7 ms (60 fps)".
        session.Host.Step(30);
        var display = session.Host.Scene.Find("Frame Time")!.GetComponent<CommonFPSDisplay>()!;
        Assert.Matches(@"^\d+\.\d ms \(\d+ fps\)$", display.label!.Text);

        session.Host.Key(Key.F3);
        session.Host.Step(2);
        Assert.Null(session.Host.Scene.Find("Frame Time"));
    }

    [Fact]
    public void MMutesAndUnmutesAsTheOptionsMenusSoundSwitchDoes()
    {
        using var session = new GameSession();
        session.StartUp();
        var source = SoundManager.Instance!.audioSource!;

        session.Host.Key(Key.M);
        session.Host.Step(2);
        Assert.True(source.Mute);
        session.TapOn("Game Canvas/Main Menu/Options Button");
        Assert.NotNull(session.Host.Scene.Find(SoundOff));
        Assert.Null(session.Host.Scene.Find(SoundOn));

        // The key and the switch are one: the switch unmutes what the key muted, the key mutes again.
        session.TapOn(SoundOff);
        Assert.False(source.Mute);
        session.Host.Key(Key.M);
        session.Host.Step(2);
        Assert.True(source.Mute);
        Assert.NotNull(session.Host.Scene.Find(SoundOff));
    }

    [Fact]
    public void F12HeadlessSaysThatThereAreNoPixelsAndSavesNothing()
    {
        using var session = new GameSession();
        session.StartUp();

        session.Host.Key(Key.F12);
        session.Host.Step(2);

        Assert.Equal("No screenshot: the headless game draws no pixels", ScreenToastText(session));
        // Even the folder must not appear when there is nothing to save.
        Assert.False(Directory.Exists(Path.Combine(session.Host.DataFolder, ScreenshotKey.Folder)));
    }

    [Fact]
    public void F12SavesTheScreenIntoTheScreenshotsFolderNamedByDateAndTimeAndSaysWhere()
    {
        using var session = new GameSession();
        session.StartUp();
        var key = session.Host.Scene.FindObjectOfType<ScreenshotKey>()!;
        // The clock stands still, so both screenshots get the same second in their name and the
        // second one has to find a free name.
        key.timeProvider = new ManualClock(new DateTimeOffset(2026, 12, 24, 20, 15, 7, TimeSpan.Zero));
        // The headless game draws no pixels, so a small blank image is supplied for the key to
        // save.
        key.screenshot.capture = () => new Image(4, 4);

        session.Host.Key(Key.F12);
        session.Host.Step(2);
        session.Host.Key(Key.F12);
        session.Host.Step(2);

        string folder = Path.Combine(session.Host.DataFolder, ScreenshotKey.Folder);
        // The later file takes the suffix " 2" instead of overwriting the first, and sorts ahead
        // of it because a space comes before a full stop.
        Assert.Equal(new[] { "Morrowbay 2026-12-24 20-15-07 2.png", "Morrowbay 2026-12-24 20-15-07.png" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        // Two frames after the second key press the toast still shows the message for the first
        // file.
        Assert.Equal("Screenshot saved to " + Path.Combine(folder, "Morrowbay 2026-12-24 20-15-07.png"), ScreenToastText(session));
    }

    private static string? ScreenToastText(GameSession session) => session.Host.Scene.FindObjectOfType<ScreenToast>()!.Current;
}
