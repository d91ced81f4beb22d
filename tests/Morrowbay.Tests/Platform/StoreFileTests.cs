/*
 * Exercises saving and loading store transactions on real files in temporary folders. Contents
 * that can be read but not accepted are renamed to a ".damaged" neighbour and the store starts
 * empty. A file that cannot be read at all stays in place, and the StoreFile instance then refuses
 * to save until a later load succeeds. The last test covers the plain round trip.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Store;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Platform;

public sealed class StoreFileTests
{
    /// <summary>
    /// The rows run from text that is not JSON to JSON that parses but breaks a rule: a null
    /// document, no transaction list, an empty id, the unknown state "done", a missing receipt and
    /// a null entry.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"transactions\": [{\"id\": \"\", \"productId\": \"p\", \"state\": \"pending\", \"receipt\": \"r\"}]}")]
    [InlineData("{\"transactions\": [{\"id\": \"t\", \"productId\": \"p\", \"state\": \"done\", \"receipt\": \"r\"}]}")]
    [InlineData("{\"transactions\": [{\"id\": \"t\", \"productId\": \"p\", \"state\": \"complete\"}]}")]
    [InlineData("{\"transactions\": [null]}")]
    public void ADamagedFileIsKeptAsideAndTheStoreStartsEmpty(string contents)
    {
        string folder = Directory.CreateTempSubdirectory("morrowbay-store-").FullName;
        try
        {
            var file = new StoreFile(folder);
            File.WriteAllText(file.FilePath, contents);
            using var log = new LogCapture(LogLevel.Error);

            Assert.Empty(file.Load());

            Assert.Single(log.Lines);
            Assert.False(File.Exists(file.FilePath));
            // The old contents must survive under the new name, so a purchase record can still be
            // recovered by hand.
            Assert.Equal(contents, File.ReadAllText(file.FilePath + ".damaged"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftAsItIsAndNeverWrittenOver()
    {
        string folder = Directory.CreateTempSubdirectory("morrowbay-store-").FullName;
        try
        {
            var owned = new StoreTransaction { Id = "LOCAL.1", ProductId = "morrowbay.noads", State = StoreTransaction.Complete, Receipt = "{}" };
            // Saved through an ordinary StoreFile first, so the contents are valid and the
            // injected read failure is the only reason the load below comes back empty.
            Assert.True(new StoreFile(folder).Save([owned]));
            string path = Path.Combine(folder, StoreFile.FileName);
            byte[] before = File.ReadAllBytes(path);
            var files = new FaultyDataFiles { ReadFailure = FaultyDataFiles.PermissionDenied };
            var file = new StoreFile(folder, files);
            using var log = new LogCapture(LogLevel.Error);

            Assert.Empty(file.Load());
            Assert.True(file.KeepsFileAsItIs);
            Assert.Contains("Cannot read the store file", Assert.Single(log.Lines), StringComparison.Ordinal);
            // The refusal depends on the failed Load before it: saving now would replace a
            // purchase the store never got to see.
            Assert.False(file.Save([new StoreTransaction { Id = "LOCAL.2", ProductId = "morrowbay.noads", State = StoreTransaction.Pending, Receipt = "{}" }]));

            Assert.Equal(before, File.ReadAllBytes(path));
            Assert.Single(Directory.GetFiles(folder));
            // Lifting the failure on the same instance shows that KeepsFileAsItIs is not
            // permanent; a successful load returns LOCAL.1 and clears it.
            files.ReadFailure = _ => null;
            Assert.Equal(owned.Id, Assert.Single(file.Load()).Id);
            Assert.False(file.KeepsFileAsItIs);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TransactionsComeBackAsTheyWereWritten()
    {
        string folder = Directory.CreateTempSubdirectory("morrowbay-store-").FullName;
        try
        {
            var file = new StoreFile(folder);
            var written = new StoreTransaction { Id = "LOCAL.1", ProductId = "morrowbay.noads", State = StoreTransaction.Pending, Receipt = "{\"Payload\":\"{}\"}" };
            Assert.True(file.Save([written]));
            var read = Assert.Single(file.Load());
            // The receipt is itself JSON with quotes inside, so this also proves that escaping
            // survives the round trip.
            Assert.Equal((written.Id, written.ProductId, written.State, written.Receipt), (read.Id, read.ProductId, read.State, read.Receipt));
            Assert.Single(Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
