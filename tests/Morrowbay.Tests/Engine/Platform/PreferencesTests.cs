/*
 * Exercises the preference store on real files, with a new temp folder for each test that Dispose
 * deletes. Most tests open Preferences directly on prefs.json; one goes through two engine hosts
 * that share the data folder. What was saved is checked through a new instance, which can know the
 * values only from the file. The constructor zeroes the log counters so that the count of errors
 * starts from nothing.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Xunit;

namespace Morrowbay.Tests.Engine.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-prefs-" + Guid.NewGuid().ToString("N")[..12]);

    public PreferencesTests()
    {
        Directory.CreateDirectory(_folder);
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
    }

    private string PrefsFile => Path.Combine(_folder, "prefs.json");

    private EngineHost NewHost() => new(new HeadlessBackend(), new EngineSettings { DataFolder = _folder, ProductName = "Preferences", Identifier = "test.preferences" });

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ValuesSurviveIntoANewHost()
    {
        // Nothing here calls Save, so the values must be on disk by the time the block disposes
        // the first host. The second host is created only after that.
        using (var first = NewHost())
        {
            first.Prefs.SetInt("HouseAdIndex", 3);
            first.Prefs.SetFloat("Volume", 0.25f);
            first.Prefs.SetString("morrowbay.noads", "owned");
            first.Prefs.SetInt("Gone", 1);
            first.Prefs.DeleteKey("Gone");
        }

        using var second = NewHost();
        Assert.Equal(3, second.Prefs.GetInt("HouseAdIndex"));
        Assert.Equal(0.25f, second.Prefs.GetFloat("Volume"));
        Assert.Equal("owned", second.Prefs.GetString("morrowbay.noads"));
        Assert.False(second.Prefs.HasKey("Gone"));
        Assert.Equal(7, second.Prefs.GetInt("Missing", 7));
    }

    [Fact]
    public void AValueReadAsAnotherTypeGivesTheFallback()
    {
        var prefs = new Preferences(PrefsFile);
        prefs.SetString("Name", "Ada");
        prefs.SetFloat("Ratio", 0.5f);

        // The fallback is -1 because 0 could also come from cutting 0.5 down to an integer; a
        // stored fraction must not be converted.
        Assert.Equal(-1, prefs.GetInt("Name", -1));
        Assert.Equal(-1, prefs.GetInt("Ratio", -1));
        Assert.Equal("none", prefs.GetString("Ratio", "none"));
    }

    /// <summary>
    /// The array and the bare null are valid JSON but not an object with keys, so parsing without
    /// an exception is not enough to accept a file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("")]
    public void ADamagedFileIsSetAsideWithOneErrorAndThePreferencesStartEmpty(string content)
    {
        File.WriteAllText(PrefsFile, content);
        var prefs = new Preferences(PrefsFile);

        Assert.False(prefs.HasKey("anything"));
        prefs.SetInt("Fresh", 1);
        prefs.Save();

        // Counted after a lookup, a change and a save, so the damage is reported once and not
        // again by each call.
        Assert.Equal(1, Log.ErrorCount);
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".damaged"));
        Assert.Equal(1, new Preferences(PrefsFile).GetInt("Fresh"));
    }

    [Fact]
    public void ASecondDamagedFileDoesNotOverwriteTheFirstOneSetAside()
    {
        File.WriteAllText(PrefsFile, "first");
        // Asking for a key makes sure the file has been read, whether that happens on construction
        // or on first use.
        _ = new Preferences(PrefsFile).HasKey("x");
        File.WriteAllText(PrefsFile, "second");
        _ = new Preferences(PrefsFile).HasKey("x");

        Assert.Equal("first", File.ReadAllText(PrefsFile + ".damaged"));
        Assert.Equal("second", File.ReadAllText(PrefsFile + ".damaged2"));
    }

    [Fact]
    public void SavingReplacesTheFileWholeAndLeavesNoTemporaryFiles()
    {
        var prefs = new Preferences(PrefsFile);
        prefs.SetInt("A", 1);
        prefs.Save();
        prefs.SetInt("A", 2);
        prefs.Save();

        // The folder is listed after two saves, so a temporary file left by either the first write
        // or the replacement would show up.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Equal(2, new Preferences(PrefsFile).GetInt("A"));
    }

    [Fact]
    public void NumbersAFileCannotHoldAreRefused()
    {
        var prefs = new Preferences(PrefsFile);

        // JSON has no way to write NaN or infinity. The refusal comes before anything is stored,
        // so the key must not exist afterwards.
        Assert.Throws<ArgumentOutOfRangeException>(() => prefs.SetFloat("Bad", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => prefs.SetFloat("Bad", float.PositiveInfinity));
        Assert.False(prefs.HasKey("Bad"));
    }
}
