/*
 * Pins the order in which the engine host runs the phases of one frame. The recording backend, the
 * probe component and the test share one string list, so calls from the platform side and from the
 * component side land in a single sequence that can be compared as a whole. Each test builds its
 * objects through Construct, runs frames by hand with a step of 1/60 second and then reads the
 * list.
 */
using System.Collections;
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Audio;
using Morrowbay.Engine.Physics;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Xunit;

namespace Morrowbay.Tests.Engine;

public sealed class FrameLoopTests : IDisposable
{
    private readonly List<string> _calls = new();
    /// <summary>
    /// The random suffix gives each test its own folder, because xUnit creates a new instance of
    /// the class per test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-loop-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly EngineHost _host;

    public FrameLoopTests()
    {
        Log.ConsoleEnabled = false;
        _host = new EngineHost(new RecordingBackend(_calls), new EngineSettings { DataFolder = _folder, ProductName = "Frame Loop", Identifier = "test.frameloop" });
    }

    public void Dispose()
    {
        // The host goes first so that the folder is not deleted under a live host.
        // Directory.Delete throws on a missing folder, hence the check.
        _host.Dispose();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    [Fact]
    public void OneFrameRunsItsPhasesInTheDocumentedOrder()
    {
        _host.Scene.Construct(() =>
        {
            var a = new GameObject("a");
            var probe = a.AddComponent<OrderProbe>();
            probe.Calls = _calls;
            // Both boxes are 10 by 10 and neither is moved, so they overlap from the first frame.
            // Without gravity this one stays there, and the "trigger" entry is certain.
            a.AddComponent<Body2D>().GravityScale = 0;
            a.AddComponent<BoxCollider2D>().Size = new Vector2(10, 10);
            var animator = a.AddComponent<Animator>();
            // The end event must arrive within the single frame this test runs, or the "animation
            // event" entry would be missing.
            animator.Controller = new AnimatorController().Add(new AnimationState("pop", 0) { EndEvent = "popped" });

            var b = new GameObject("b");
            b.AddComponent<BoxCollider2D>().Size = new Vector2(10, 10);
        });

        _host.RunFrame(1 / 60.0);

        // The creation calls are filtered out, so the comparison covers the frame alone.
        Assert.Equal(
            new[]
            {
                "input", "start", "trigger", "update", "coroutine", "animation event", "late update", "render", "end of frame",
            },
            _calls.Where(c => c != "awake" && c != "enable"));
    }

    [Fact]
    public void SecondFrameSkipsTheOneTimeCalls()
    {
        // With no collider or animator here, "start" is the entry whose absence from the second
        // frame matters.
        _host.Scene.Construct(() => new GameObject("a").AddComponent<OrderProbe>().Calls = _calls);
        _host.RunFrame(1 / 60.0);
        _calls.Clear();

        _host.RunFrame(1 / 60.0);

        Assert.Equal(new[] { "input", "update", "coroutine", "late update", "render", "end of frame" }, _calls);
    }

    private sealed class OrderProbe : Component, IAnimationEventReceiver
    {
        public List<string> Calls { get; set; } = new();

        public override void Awake()
        {
            Calls.Add("awake");
            StartCoroutine(EveryFrame());
        }

        public override void OnEnable() => Calls.Add("enable");

        public override void Start()
        {
            Calls.Add("start");
            StartCoroutine(EndOfFrames());
        }

        public override void Update() => Calls.Add("update");

        public override void LateUpdate() => Calls.Add("late update");

        public override void OnTriggerEnter(Collider2D other) => Calls.Add("trigger");

        public void OnAnimationEvent(string eventName) => Calls.Add("animation event");

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // The first step runs inside Awake; every later one in the sequence phase.
                yield return null;
                Calls.Add("coroutine");
            }
        }

        private IEnumerator EndOfFrames()
        {
            while (true)
            {
                // Started from Start, this reaches its wait during the first frame, so "end of
                // frame" is already recorded in that frame.
                yield return new WaitForEndOfFrame();
                Calls.Add("end of frame");
            }
        }
    }

    private sealed class RecordingBackend(List<string> calls) : IPlatformBackend
    {
        public bool IsHeadless => true;

        public IAudioOutput Audio { get; } = new SilentAudioOutput();

        public void Attach(EngineHost host)
        {
        }

        public void SampleInput(InputState input) => calls.Add("input");

        public void Render(Scene scene) => calls.Add("render");

        public Image? CaptureScreen() => null;

        public string? ClipboardText { get; set; }

        public void Dispose()
        {
        }
    }
}
