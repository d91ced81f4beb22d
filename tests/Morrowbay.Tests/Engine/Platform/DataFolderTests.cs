using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("morrowbay-folder-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public static TheoryData<string?, string?, string> Homes => new()
    {
        // XDG_DATA_HOME, HOME, the data folder (or "!" and the start of the error)
        { "/tmp/xdg", "/home/ann", "/tmp/xdg/Morrowbay" },
        { "/tmp/xdg/../data", "/home/ann", "/tmp/data/Morrowbay" },
        { "relative/xdg", "/home/ann", "/home/ann/.local/share/Morrowbay" },
        { "", "/home/ann", "/home/ann/.local/share/Morrowbay" },
        { null, "/no/such/home", "/no/such/home/.local/share/Morrowbay" },
        { null, "relative/home", "!no home folder to keep the data in: HOME is \"relative/home\", not an absolute path" },
        { "relative/xdg", "relative/home", "!no home folder" },
    };

    /// <summary>
    /// Regression: with HOME pointing at a missing folder the data folder became a path relative to
    /// the current directory, so progress seemed lost when the game was started elsewhere.
    /// </summary>
    [Theory]
    [MemberData(nameof(Homes))]
    public void TheDataFolderIsAlwaysAbsoluteOrTheGameSaysThereIsNoHome(string? xdg, string? home, string expected)
    {
        using var environment = new EnvironmentScope(("XDG_DATA_HOME", xdg), ("HOME", home));

        if (expected.StartsWith('!'))
            Assert.StartsWith(expected[1..], Assert.Throws<DataFolderException>(() => DataFolder.Default()).Message);
        else
            Assert.Equal(expected, DataFolder.Default());
    }

    [Fact]
    public void AFolderAskedForByARelativePathIsMadeAbsolute() =>
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataFolder.Resolve("saves"));

    public static TheoryData<string, string> Unusable => new()
    {
        // the folder (under the test's root, "/proc" as it is), the cause in the one line
        { "a-file", "cannot be used: it is a file" },
        { "a-file/under", "cannot be created: a part of its path is a file or does not exist" },
        { "/proc", "cannot be used: it takes no files" },
    };

    /// <summary>Regression: an unusable data folder hung on the loading screen for ever and then exited 0.</summary>
    [Theory]
    [MemberData(nameof(Unusable))]
    public void AnUnusableFolderCannotBeLockedAndTheErrorNamesIt(string name, string cause)
    {
        File.WriteAllText(Path.Combine(_root, "a-file"), "x");
        string folder = Path.IsPathRooted(name) ? name : Path.Combine(_root, name);

        var error = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(folder));

        Assert.Equal($"the data folder {folder} {cause}", error.Message);
    }

    /// <summary>Regression: two games on one data folder overwrote each other's progress.</summary>
    [Fact]
    public void AFolderHeldByAnotherGameIsRefusedUntilThatGameLetsGo()
    {
        string folder = Path.Combine(_root, "data");
        Directory.CreateDirectory(folder);

        // Another process's hold, as the OS sees it: an exclusive open of the lock file.
        using (var other = new FileStream(Path.Combine(folder, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            var error = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder));
            Assert.Equal($"the game is already running with the data folder {folder}", error.Message);
        }

        using (var first = DataFolderLock.Acquire(folder))
        {
            Assert.False(first.IsReadOnly);
            Assert.Throws<IOException>(() => new FileStream(Path.Combine(folder, DataFolderLock.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None));
        }

        using var again = new FileStream(Path.Combine(folder, DataFolderLock.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }

    /// <summary>The launcher and the host it starts share the hold; the host's end leaves the launcher's in place.</summary>
    [Fact]
    public void HoldsWithinOneProcessAreSharedAndTheLastReleases()
    {
        string folder = Path.Combine(_root, "data");
        var launcher = DataFolderLock.Acquire(folder);
        DataFolderLock.Acquire(folder).Dispose();

        Assert.Throws<IOException>(() => new FileStream(Path.Combine(folder, DataFolderLock.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None));
        launcher.Dispose();
        using var free = new FileStream(Path.Combine(folder, DataFolderLock.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }

    [Fact]
    public void AReadOnlyFolderGivesAHoldThatKeepsNothing()
    {
        using var hold = DataFolderLock.Acquire(_root, new FaultyDataFiles { ReadOnlyFolder = true });

        Assert.True(hold.IsReadOnly);
    }
}
