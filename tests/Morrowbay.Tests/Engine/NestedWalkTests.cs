using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine;

/// <summary>
/// App-wide notices started from inside a frame's walk over the components: the walk in progress
/// must go on over its own list, and the frame must end normally.
/// </summary>
public sealed class NestedWalkTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    public static TheoryData<string> WhatTheFirstUpdateDoes => new() { "pause", "shutdown", "pause and resume" };

    [Theory]
    [MemberData(nameof(WhatTheFirstUpdateDoes))]
    public void AnUpdateThatPausesOrShutsTheAppDownLetsTheFrameFinish(string action)
    {
        var log = new List<string>();
        var first = new GameObject("first").AddComponent<Recorder>();
        var second = new GameObject("second").AddComponent<Recorder>();
        first.Init("first", log);
        second.Init("second", log);
        _test.Step(1);
        log.Clear();
        first.OnUpdate = () =>
        {
            first.OnUpdate = null;
            if (action == "shutdown")
            {
                _test.Host.Shutdown();
                return;
            }

            _test.Host.SetApplicationPaused(true);
            if (action == "pause and resume")
                _test.Host.SetApplicationPaused(false);
        };

        using var errors = new LogCapture(LogLevel.Error);
        _test.Step(2);

        Assert.Empty(errors.Lines);
        string[] expected = action switch
        {
            // The paused frame finishes its updates; the next one, in the background, runs none.
            "pause" => ["first update", "first pause True", "second pause True", "second update"],
            "pause and resume" =>
            [
                "first update", "first pause True", "second pause True", "first pause False", "second pause False",
                "second update", "first update", "second update",
            ],
            // Destroyed by the shutdown, the second component gets no update of its own.
            _ => ["first update", "first pause True", "second pause True", "first quit", "second quit", "first destroy", "second destroy"],
        };
        Assert.Equal(expected, log);
    }

    [Fact]
    public void AComponentDestroyedDuringABroadcastDoesNotHearItAndIsRetiredAtTheFrameEnd()
    {
        var log = new List<string>();
        var first = new GameObject("first").AddComponent<Recorder>();
        var second = new GameObject("second").AddComponent<Recorder>();
        first.Init("first", log);
        second.Init("second", log);
        _test.Step(1);
        log.Clear();
        first.OnPause = () => second.GameObject.Destroy();

        _test.Host.SetApplicationPaused(true);
        Assert.Equal(new[] { "first pause True" }, log);
        _test.Step(1);

        // In the background the frame runs no updates, but still retires what was destroyed.
        Assert.Equal(new[] { "first pause True", "second destroy" }, log);
    }

    private sealed class Recorder : Component
    {
        private string _name = "";
        private List<string> _log = new();

        public Action? OnUpdate { get; set; }

        public Action? OnPause { get; set; }

        public void Init(string name, List<string> log)
        {
            _name = name;
            _log = log;
        }

        public override void Update()
        {
            _log.Add(_name + " update");
            OnUpdate?.Invoke();
        }

        public override void OnApplicationPause(bool paused)
        {
            _log.Add($"{_name} pause {paused}");
            OnPause?.Invoke();
        }

        public override void OnApplicationQuit() => _log.Add(_name + " quit");

        public override void OnDestroy() => _log.Add(_name + " destroy");
    }
}
