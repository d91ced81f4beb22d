/*
 * Exercises the fish design tool's list: adding, browsing, undoing, removing and mailing entries.
 * The constructor wires the tool to two labels and starts it with an empty list, and tests then
 * call its methods directly. They compare the slider string, which stands for the look on show,
 * with the entries of fishStrings. Indices are 0-based in the tool but shown 1-based in the index
 * label.
 */
using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Game.FishGen;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.FishGen;

public sealed class FishDesignToolTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly Fishing_FishMaker _tool;
    private readonly Label _count;
    private readonly Label _index;

    public FishDesignToolTests()
    {
        _count = new GameObject("count").AddComponent<Label>();
        _index = new GameObject("index").AddComponent<Label>();
        // The fields are set in the callback, and no ready-made fish are asked for, so the counts
        // in the tests start from 0.
        _tool = ObjectMakerFixture.Create<Fishing_FishMaker>(m =>
        {
            m.fishCount = _count;
            m.fishIndexText = _index;
            m.numPreMadeFish = 0;
        });
        _test.Step();
    }

    public void Dispose()
    {
        // The override is static and would outlive this test, sending later links to its list.
        LinkOpener.Override = null;
        _test.Dispose();
    }

    [Fact]
    public void AddingTheSameLookTwiceKeepsOneAndStillShowsANewCandidate()
    {
        string look = _tool.GetSliderValuesString();
        _tool.AddFish();
        // AddFish has already moved on to another candidate, so the first look is put back to
        // offer it twice.
        _tool.SetSliderValuesFromString(look);

        _tool.AddFish();

        Assert.Equal(new[] { look }, _tool.fishStrings);
        Assert.Equal("1 fish in list", _count.Text);
        Assert.NotEqual(look, _tool.GetSliderValuesString());
    }

    [Theory]
    [InlineData(0, 1, "1")]   // forward from the last wraps to the first
    [InlineData(0, -1, "5")]  // back from the first wraps to the last
    [InlineData(2, 1, "4")]
    public void BrowsingWrapsAroundTheList(int start, int direction, string shown)
    {
        Fill(5);
        // For the first row the start becomes 4, the last of five entries, so one step forward has
        // to wrap to index 0, shown as "1".
        _tool.SetCurrentFishIndex(start == 0 && direction == 1 ? 4 : start);

        _tool.FishFromList(direction);

        Assert.Equal(shown, _index.Text);
        Assert.Equal(_tool.fishStrings[int.Parse(shown, CultureInfo.InvariantCulture) - 1], _tool.GetSliderValuesString());
    }

    [Theory]
    [InlineData(-1, "5")]
    [InlineData(5, "1")]
    public void SetCurrentFishIndexWraps(int index, string shown)
    {
        // With five entries, -1 wraps to index 4, shown as "5", and 5 wraps to index 0, shown as
        // "1".
        Fill(5);

        _tool.SetCurrentFishIndex(index);

        Assert.Equal(shown, _index.Text);
    }

    [Fact]
    public void UndoOfTheOnlyFishEmptiesTheListAndKeepsTheCandidate()
    {
        _tool.AddFish();
        // Read after AddFish, so this is the new candidate and not the fish that was just listed.
        string candidate = _tool.GetSliderValuesString();

        _tool.UndoAddLastFish();

        Assert.Empty(_tool.fishStrings);
        Assert.Equal("0 fish in list", _count.Text);
        Assert.Equal(candidate, _tool.GetSliderValuesString());
    }

    [Fact]
    public void RemovingAnEntryShowsTheOneAfterItsSuccessor()
    {
        Fill(5);
        var before = _tool.fishStrings.ToList();
        _tool.SetCurrentFishIndex(1);

        _tool.RemoveCurrentFishFromList();

        Assert.Equal(before.Where((_, i) => i != 1), _tool.fishStrings);
        // After the removal index 1 holds before[2], yet the tool moves one further and shows
        // before[3].
        Assert.Equal(before[3], _tool.GetSliderValuesString());
    }

    [Fact]
    public void EmptyListOperationsOnlyRefreshTheCount()
    {
        string candidate = _tool.GetSliderValuesString();

        _tool.UndoAddLastFish();
        _tool.RemoveCurrentFishFromList();
        // An empty list has no index to wrap to, so browsing must leave the candidate alone.
        _tool.FishFromList(1);

        Assert.Equal("0 fish in list", _count.Text);
        Assert.Equal(candidate, _tool.GetSliderValuesString());
    }

    [Theory]
    [InlineData(0, "string[] fishStrings = {};")]
    [InlineData(1, "string[] fishStrings = {\"A\"\n};")]
    [InlineData(2, "string[] fishStrings = {\"A\",\n\"B\"\n};")]
    public void MailBodyIsAnArrayInitialiser(int entries, string body)
    {
        // Entries are joined by a comma and a line break, and the last is followed by a line break
        // alone; an empty list gets neither.
        _tool.fishStrings = new[] { "A", "B" }.Take(entries).ToList();

        Assert.Equal(body, _tool.FishListMailBody());
    }

    [Fact]
    public void SendingTheListOpensAMailAndWritesTheSameTextToAFile()
    {
        var opened = new List<string>();
        // Collects the link instead of opening a mail program.
        LinkOpener.Override = opened.Add;
        _tool.fishStrings = new List<string> { "0.5,1|0" };

        _tool.SendFishList();

        string link = Assert.Single(opened);
        // The entry holds a comma and a bar to test escaping. Spaces must become %20 and not a
        // plus sign, and the hex digits are lower case.
        Assert.Equal("mailto:" + _tool.fishListRecipient + "?subject=Fish%20list&body=string%5b%5d%20fishStrings%20%3d%20%7b%220.5%2c1%7c0%22%0a%7d%3b", link);
        Assert.Equal(_tool.FishListMailBody(), File.ReadAllText(_tool.LastFishListPath!));
    }

    [Fact]
    public void FlippingTheBackdropTwiceRestoresIt()
    {
        var backdrop = new GameObject("backdrop").AddComponent<UiImage>();
        _tool.background = backdrop;

        _tool.FlipBackground();
        Assert.Equal(-1, backdrop.Transform.LocalScale.Y);
        _tool.FlipBackground();

        Assert.Equal(1, backdrop.Transform.LocalScale.Y);
    }

    /// <summary>
    /// Counts entries and not calls, since AddFish leaves the list as it is when the look is
    /// already there. It relies on AddFish showing a new candidate each time.
    /// </summary>
    private void Fill(int n)
    {
        while (_tool.fishStrings.Count < n)
            _tool.AddFish();
    }
}
