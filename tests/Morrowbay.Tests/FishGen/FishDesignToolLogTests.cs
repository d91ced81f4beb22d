/*
 * Builds the fish design scene, shows a new random candidate on each of 120 frames and expects no
 * info, warning or error line from them.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Content.Tools;
using Morrowbay.Game.FishGen;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.FishGen;

public sealed class FishDesignToolLogTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>Regression: every newly shown candidate wrote a line, so the tool filled the log at the frame rate.</summary>
    [Fact]
    public void ANewCandidateEveryFrameWritesNoLogLine()
    {
        _test.Scene.Construct(() => FishDesignToolScene.Build(_test.Host));
        _test.Step(5);
        var maker = _test.Scene.FindObjectOfType<Fishing_FishMaker>()!;
        string first = maker.GetSliderValuesString();

        // Capturing starts only after the scene is built and has run five frames, so start-up
        // lines do not count.
        using var lines = new LogCapture(LogLevel.Info, LogLevel.Warning, LogLevel.Error);
        for (int i = 0; i < 120; i++)
        {
            maker.RandomizeFish();
            _test.Step();
        }

        // Shows the candidates really changed; otherwise an empty log would prove nothing.
        Assert.NotEqual(first, maker.sliderValuesString);
        Assert.Empty(lines.Lines);
    }
}
