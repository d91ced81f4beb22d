using Morrowbay.Engine.Platform;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Util;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.EndToEnd;

/// <summary>The whole game on a data folder that fails it: a full disk, a read-only mount, a save that may not be read.</summary>
public sealed class DataFolderEndToEndTests
{
    /// <summary>
    /// Regression: a full disk crashed the game or, once saves failed quietly, a pause and resume
    /// read the older file over the newer progress. The player now sees one notice on screen, the
    /// game plays on, and the progress lands (and survives a restart) once there is room again.
    /// </summary>
    [Fact]
    public void OnAFullDiskThePlayerIsToldOnceAndTheProgressLandsWhenThereIsRoom()
    {
        var files = new FaultyDataFiles();
        using var session = new GameSession(GameSession.WithMoney(0), files: files);
        session.StartUp();
        files.FillDisk();
        var toast = session.Host.Scene.FindObjectOfType<ScreenToast>()!;
        using var notices = new LogCapture(LogLevel.Info);

        session.ClaimTrip();
        Assert.Equal("Progress could not be saved: the disk is full", toast.Current);
        string money = session.Board.mainMenuMoney.Text;
        session.ClaimTrip();
        session.Host.Host.SetApplicationPaused(true);
        session.Host.Host.SetApplicationPaused(false);
        session.Host.Step();

        Assert.NotEqual("$0", money);
        Assert.Single(notices.Lines, l => l.StartsWith("Notice: ", StringComparison.Ordinal));
        string after = session.Board.saveData.userMoney.GetString("$", 0);
        Assert.NotEqual(money, after);
        Assert.Equal("$0", Fishing_SaveData.FromBytes(File.ReadAllBytes(session.SavePath)).userMoney.GetString("$", 0));

        files.FreeDisk();
        using var restarted = session.Restart();
        restarted.StartUp();

        Assert.Equal(after, restarted.Board.mainMenuMoney.Text);
    }

    /// <summary>
    /// Regression: a read-only folder ran with 85 error lines and told the player nothing. It runs
    /// with one warning and one notice that progress will not be kept; nothing is written (no
    /// save, no capsule file, no pictures, no analytics), and a pause and resume keeps the
    /// progress of this run.
    /// </summary>
    [Fact]
    public void AReadOnlyFolderPlaysWithOneWarningAndOneNoticeAndKeepsNothing()
    {
        var files = new FaultyDataFiles { ReadOnlyFolder = true };
        using var lines = new LogCapture(LogLevel.Warning, LogLevel.Error);
        using var session = new GameSession(files: files);
        var toast = session.Host.Scene.FindObjectOfType<ScreenToast>()!;

        session.StartUp();
        Assert.Equal("Progress will not be kept: the data folder is read-only", toast.Current);
        session.ClaimTrip();
        session.Host.Host.SetApplicationPaused(true);
        session.Host.Host.SetApplicationPaused(false);
        session.Host.Step();

        Assert.NotEqual("$80", session.Board.saveData.userMoney.GetString("$", 0));
        Assert.Equal($"The data folder {session.Host.DataFolder} is read-only: progress will not be kept", Assert.Single(lines.Lines));
        session.Host.Host.Shutdown();
        Assert.Empty(Directory.EnumerateFileSystemEntries(session.Host.DataFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Regression: a save that merely could not be opened (permission denied) was called damaged,
    /// renamed, and then replaced by a fresh save. It is left exactly as it is.
    /// </summary>
    [Fact]
    public void ASaveThatMayNotBeReadIsNeitherRenamedNorSavedOver()
    {
        var files = new FaultyDataFiles();
        using var session = new GameSession(GameSession.WithMoney(500), files: files);
        files.ReadFailure = path => path.EndsWith(GameSession.ProgressFile, StringComparison.Ordinal) ? FaultyDataFiles.PermissionDenied(path) : null;
        byte[] before = File.ReadAllBytes(session.SavePath);
        using var errors = new LogCapture(LogLevel.Error);

        session.StartUp();
        Assert.Equal("Saved progress could not be read: new progress will not be kept", session.Host.Scene.FindObjectOfType<ScreenToast>()!.Current);
        session.ClaimTrip();
        session.Host.Host.SetApplicationPaused(true);

        Assert.Equal(before, File.ReadAllBytes(session.SavePath));
        Assert.False(File.Exists(session.SavePath + ".damaged"));
        string line = Assert.Single(errors.Lines);
        Assert.Contains("cannot be read (permission denied); it is left as it is and will not be saved over", line);
    }
}
