using Morrowbay.Engine.Platform;
using Morrowbay.Game.Economy;
using Morrowbay.Tests.Services;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.EndToEnd;

public sealed class DamagedSaveEndToEndTests
{
    private const string Progress = GameSession.ProgressFile;
    private const string Capsule = GameSession.CapsuleFile;

    public enum Damage
    {
        Truncated,
        RandomBytes,
        AnotherRecord,
        Empty,
    }

    private static readonly DateTimeOffset Launch = new(2024, 7, 15, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Guards against a damaged progress or capsule file that stops the start, is overwritten
    /// unseen, loses the previous good save, or pays offline money for a time nobody can vouch for.
    /// </summary>
    /// <remarks>
    /// Every kind of damage for both files; whether a good backup is there alternates, so each file
    /// and each kind of damage meets both ways out.
    /// </remarks>
    [Theory]
    [InlineData(Progress, Damage.Truncated, true)]
    [InlineData(Progress, Damage.RandomBytes, false)]
    [InlineData(Progress, Damage.AnotherRecord, true)]
    [InlineData(Progress, Damage.Empty, false)]
    [InlineData(Capsule, Damage.Truncated, false)]
    [InlineData(Capsule, Damage.RandomBytes, true)]
    [InlineData(Capsule, Damage.AnotherRecord, false)]
    [InlineData(Capsule, Damage.Empty, true)]
    public void ADamagedFileAtStartIsSetAsideAndTheGameGoesOnFromTheLastGoodSaveOrAfresh(string file, Damage damage, bool goodBackup)
    {
        var clock = new ManualClock(Launch);
        byte[] good = GoodRecord(file, clock);
        byte[] damaged = Damaged(file, damage, clock);
        using var errors = new LogCapture(LogLevel.Error);
        using var session = new GameSession(folder =>
        {
            File.WriteAllBytes(Path.Combine(folder, file), damaged);
            if (goodBackup)
                File.WriteAllBytes(Path.Combine(folder, file + ".bak"), good);
        });
        session.UseClock(clock);
        string path = Path.Combine(session.Host.DataFolder, file);

        // Ready to play means no offline popup either, although the good progress is three hours old.
        session.StartUp();

        bool progressRestored = file == Progress && goodBackup;
        Assert.Equal(progressRestored ? ("$500", "5 fish") : ("$80", "3 fish"), (session.Board.mainMenuMoney.Text, session.Board.mainMenuUI.gameplayButtons[0].value.Text));
        var capsule = CommonCapsulate_SaveData.FromBytes(File.ReadAllBytes(session.CapsulePath));
        bool capsuleRestored = file == Capsule && goodBackup;
        Assert.Equal(capsuleRestored ? (3, clock.LocalNow.AddDays(-3.5)) : (0, clock.LocalNow), (capsule.consecutiveDays, capsule.firstLogin));

        // The progress is written as the game goes to the background; nothing lands on the damaged copy or the backup.
        session.Host.Host.SetApplicationPaused(true);

        Assert.Equal(damaged, File.ReadAllBytes(path + ".damaged"));
        Assert.Equal(goodBackup, File.Exists(path + ".bak"));
        if (goodBackup)
            Assert.Equal(good, File.ReadAllBytes(path + ".bak"));
        Assert.Equal(progressRestored ? "$500" : "$80", Fishing_SaveData.FromBytes(File.ReadAllBytes(session.SavePath)).userMoney.GetString("$", 0));
        string line = Assert.Single(errors.Lines);
        Assert.Contains(file + " is damaged", line);
        Assert.Contains(file + ".damaged", line);
    }

    /// <summary>Guards against a backup that is not the game's own save before the last one, or none at all.</summary>
    [Fact]
    public void WhenTheLastSaveIsDamagedTheNextStartGoesOnFromTheSaveBeforeIt()
    {
        using var first = new GameSession(GameSession.WithMoney(200));
        first.StartUp();
        first.TapOn(GameSession.UpgradeButton("NET"));
        Assert.Equal("$100", first.Board.mainMenuMoney.Text);
        using var errors = new LogCapture(LogLevel.Error);

        // Closing the game saves once more; that last save is then damaged while the game is closed.
        using var second = first.Restart(whileClosed: folder => File.WriteAllBytes(Path.Combine(folder, Progress), [0x00, 0x01, 0x02]));
        second.StartUp();

        Assert.Equal(("$100", "4 fish"), (second.Board.mainMenuMoney.Text, second.Board.mainMenuUI.gameplayButtons[0].value.Text));
        Assert.Equal([0x00, 0x01, 0x02], File.ReadAllBytes(second.SavePath + ".damaged"));
        Assert.Contains(Progress + " is damaged", Assert.Single(errors.Lines));
    }

    /// <summary>A good record of the file's kind: progress three hours old with money and a level; a streak on its third day.</summary>
    private static byte[] GoodRecord(string file, ManualClock clock)
    {
        if (file == Capsule)
        {
            var streak = new CommonCapsulate_SaveData { firstLogin = clock.LocalNow.AddDays(-3.5), lastLogin = clock.LocalNow.AddHours(-3), consecutiveDays = 3 };
            return streak.ToBytes();
        }

        var save = new Fishing_SaveData { dateTime = clock.LocalNow.AddHours(-3), firstLoad = false, gameLevel = [2, 0, 0] };
        save.userMoney.SetNumberWithExponent(500, 0);
        return save.ToBytes();
    }

    private static byte[] Damaged(string file, Damage damage, ManualClock clock)
    {
        switch (damage)
        {
            case Damage.Truncated:
                byte[] whole = GoodRecord(file, clock);
                return whole[..(whole.Length / 2)];
            case Damage.RandomBytes:
                var bytes = new byte[400];
                new Random(715).NextBytes(bytes);
                return bytes;
            case Damage.AnotherRecord:
                return GoodRecord(file == Capsule ? Progress : Capsule, clock);
            default:
                return [];
        }
    }
}
