using System.Collections.Concurrent;
using System.Text.Json;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Analytics;
using Morrowbay.Tests.Services;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Platform;

public sealed class AnalyticsUploadTests : IDisposable
{
    private static readonly UploadTiming Quick = new() { Interval = TimeSpan.FromMilliseconds(50), Timeout = TimeSpan.FromSeconds(5) };

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-test-" + Guid.NewGuid().ToString("N")[..12]);

    public AnalyticsUploadTests()
    {
        Directory.CreateDirectory(_folder);
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
    }

    /// <summary>
    /// The collector refuses while the first launch sends its events, and that launch is killed
    /// with all of them queued; the next launch finds the collector accepting and delivers the
    /// first launch's events and its own, each once and in the order they were logged.
    /// </summary>
    [Fact]
    public void EventsQueuedWhileTheCollectorRefusesArriveOnceInOrderAfterAKilledLaunch()
    {
        var collector = new Collector { Accepting = false };
        using var server = new ScriptedHttpServer(collector.Answer);

        var first = new EventAnalyticsService(_folder, server.Url, timing: Quick);
        for (int i = 0; i < 120; i++)
            first.LogEvent("Fishing_Session");
        RealTimeSteps.WaitUntil(() => collector.Refused >= 2);
        // Killed: nothing more happens in that launch, and its worker is gone.
        first.Dispose();
        RealTimeSteps.WaitUntil(() => first.Uploader!.Completion.IsCompleted);
        Assert.Empty(collector.Events);

        collector.Accepting = true;
        using var second = new EventAnalyticsService(_folder, server.Url, timing: Quick);
        for (int i = 0; i < 7; i++)
            second.LogEvent("Net_Level", [new("Level", i.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
        RealTimeSteps.WaitUntil(() => collector.Events.Count >= 127);
        Thread.Sleep(200);

        var logged = File.ReadAllLines(second.FilePath).Select(Key).ToList();
        Assert.Equal(127, logged.Count);
        Assert.Equal(logged, collector.Events.ToList());
        Assert.All(collector.Bodies, body => Assert.InRange(body.Count, 1, AnalyticsUploader.BatchSize));
    }

    [Fact]
    public void BeyondTheQueueLimitTheOldestEventsAreDroppedWithOneWarning()
    {
        // A long offline spell: more events on disk than the queue keeps.
        int total = AnalyticsUploader.QueueLimit + 30;
        var lines = Enumerable.Range(1, total).Select(i => AnalyticsEventLine.Format(DateTimeOffset.UnixEpoch, "install", "offline", i, "Fishing_Session", null, new Dictionary<string, string>()));
        File.WriteAllLines(Path.Combine(_folder, EventAnalyticsService.FileName), lines);
        var collector = new Collector { Accepting = true };
        using var server = new ScriptedHttpServer(collector.Answer);
        using var warnings = new LogCapture(LogLevel.Warning);

        using var service = new EventAnalyticsService(_folder, server.Url, timing: Quick);
        RealTimeSteps.WaitUntil(() => collector.Events.Count >= AnalyticsUploader.QueueLimit, timeoutSeconds: 60);
        Thread.Sleep(200);

        Assert.Equal(AnalyticsUploader.QueueLimit, collector.Events.Count);
        Assert.Equal("offline/31", collector.Events.First());
        Assert.Equal($"offline/{total}", collector.Events.Last());
        Assert.Single(warnings.Lines, l => l.Contains("oldest are dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void AHalfWrittenLineLeftByAKillIsClosedOffAndNeverSent()
    {
        string path = Path.Combine(_folder, EventAnalyticsService.FileName);
        File.WriteAllText(path, "{\"time\":\"2024-01-01T00:00:00.000Z\",\"sessionId\":\"kil");
        var collector = new Collector { Accepting = true };
        using var server = new ScriptedHttpServer(collector.Answer);

        using var service = new EventAnalyticsService(_folder, server.Url, timing: Quick);
        service.LogEvent("First_Open");
        RealTimeSteps.WaitUntil(() => collector.Events.Count >= 1);

        Assert.Equal([$"{service.SessionId}/1"], collector.Events.ToList());
        Assert.Equal(2, File.ReadAllLines(path).Length);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A worker still closing a file; the temp folder is cleaned by the system.
        }
    }

    private static string Key(string line)
    {
        using var document = JsonDocument.Parse(line);
        return Key(document.RootElement);
    }

    private static string Key(JsonElement e) => $"{e.GetProperty("sessionId").GetString()}/{e.GetProperty("sequence").GetInt64()}";

    /// <summary>A collector that refuses (503) or accepts batches; it notes each event it got by its session and sequence.</summary>
    private sealed class Collector
    {
        public volatile bool Accepting;

        public int Refused;

        public ConcurrentQueue<string> Events { get; } = new();

        public ConcurrentQueue<List<string>> Bodies { get; } = new();

        public ScriptedAnswer Answer(ScriptedRequest request)
        {
            if (!Accepting)
            {
                Interlocked.Increment(ref Refused);
                return new ScriptedAnswer(503);
            }

            using var document = JsonDocument.Parse(request.Body);
            var batch = document.RootElement.EnumerateArray().Select(Key).ToList();
            Bodies.Enqueue(batch);
            // A repeat shows as a second copy in the order check.
            foreach (string key in batch)
                Events.Enqueue(key);

            return new ScriptedAnswer(200, "{}");
        }
    }
}
