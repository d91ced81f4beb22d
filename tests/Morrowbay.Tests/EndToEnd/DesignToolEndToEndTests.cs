/*
 * Runs the fish design tool's scene and checks what a designer sees on it: the list's count and
 * position, the flipped backdrop and the answer to Send list. The constructor builds a fresh scene
 * for each test and collects opened links in a list, so no mail program starts. Each test then
 * taps buttons by name and reads the labels back from the scene.
 */
using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Tools;
using Morrowbay.Game.FishGen;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.EndToEnd;

/// <summary>The design tool (--fish-maker) on a fresh data folder, driven through its buttons as a designer clicks them.</summary>
public sealed class DesignToolEndToEndTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly List<string> _mails = new();

    public DesignToolEndToEndTests()
    {
        LinkOpener.Override = _mails.Add;
        _test.Scene.Construct(() => FishDesignToolScene.Build(_test.Host));
        _test.Step();
    }

    public void Dispose()
    {
        // The override is static, so leaving it set would send links opened by later tests into
        // this test's list.
        LinkOpener.Override = null;
        _test.Dispose();
    }

    private string Count => Find<Label>("Design Tool/Count").Text;

    private string Position => Find<Label>("Design Tool/Index").Text;

    /// <summary>
    /// Guards against the list's count and position disagreeing: after Add then Undo the tool read
    /// "1000 fish in list" above position "1001".
    /// </summary>
    [Fact]
    public void TheCountAndThePositionAgreeAfterAddUndoAndRemove()
    {
        var maker = _test.Scene.FindObjectOfType<Fishing_FishMaker>()!;
        int n = maker.fishStrings.Count;
        // The list may start up to five entries short of PreMadeFish, so the steps below are
        // relative to the count found here.
        Assert.InRange(n, FishDesignToolScene.PreMadeFish - 5, FishDesignToolScene.PreMadeFish);
        // Positions count from 1. With n = 1000, Add gives 1001 and Undo 1000; Remove gives 999,
        // and the Undo after it drops one more entry, to 998, instead of bringing one back. Prev
        // then moves only the position, to 997, and Next returns it to 998.
        var steps = new (string Button, int Count, int Position)[]
        {
            ("Add", n + 1, n + 1),
            ("Undo", n, n),
            ("Remove", n - 1, n - 1),
            ("Undo", n - 2, n - 2),
            ("< Prev", n - 2, n - 3),
            ("Next >", n - 2, n - 2),
        };
        Assert.Equal((n + " fish in list", n.ToString(CultureInfo.InvariantCulture)), (Count, Position));
        foreach (var (button, count, position) in steps)
        {
            Tap(button);
            Assert.Equal((count + " fish in list", position.ToString(CultureInfo.InvariantCulture)), (Count, Position));
            Assert.Equal(count, maker.fishStrings.Count);
        }

        // Undo and Remove show the entry at the position they report.
        Assert.Equal(maker.fishStrings[n - 3], maker.GetSliderValuesString());
    }

    [Fact]
    public void FlipMirrorsTheBackdropAndFlippingAgainRestoresIt()
    {
        var backdrop = Find<UiImage>("Design Tool/Backdrop");
        Tap("Flip");
        // A negative vertical scale is what mirrors the image, so the sign alone tells the two
        // states apart.
        Assert.True(backdrop.Transform.LossyScale.Y < 0);
        Tap("Flip");
        Assert.True(backdrop.Transform.LossyScale.Y > 0);
    }

    /// <summary>Guards against the Send list answer being small grey text on the sand.</summary>
    [Fact]
    public void SendListMailsTheListAndSaysWhereTheFileIsInLargeLightTextOnADarkStrip()
    {
        var strip = _test.Scene.Find("Design Tool")!.Transform.Find("Status")!.GameObject;
        Assert.False(strip.ActiveSelf);

        Tap("Send list");

        Assert.StartsWith("mailto:", Assert.Single(_mails));
        string path = Path.Combine(_test.DataFolder, Fishing_FishMaker.FishListFileName);
        Assert.StartsWith("string[] fishStrings = {", File.ReadAllText(path));
        var text = Find<Label>("Design Tool/Status/Status Text");
        Assert.True(strip.ActiveInHierarchy);
        Assert.Contains(path, text.Text);
        Assert.True(text.FontSize >= 40);
        var back = strip.GetComponent<UiImage>()!.Color;
        Assert.True(Luminance(text.Color) - Luminance(back) > 0.6f, "light text on a dark strip");
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0; the 0.6 asked for above is over half
    /// that range.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// A missing object fails here with its path in the message; a missing component comes back as
    /// null and fails only where the caller uses it.
    /// </summary>
    private T Find<T>(string path) where T : Component =>
        (_test.Scene.Find(path) ?? throw new InvalidOperationException($"there is no \"{path}\"")).GetComponent<T>()!;

    private void Tap(string button)
    {
        var rect = Find<UiRect>("Design Tool/" + button);
        _test.Tap(rect.ScreenRect.Center);
        // The extra step lets the scene update before the caller reads its labels.
        _test.Step();
    }
}
