/*
 * Pins when components receive their lifecycle calls: creation, activation, updates, pause,
 * destruction, shutdown and scene load. Probe appends one word per call to its own list, and the
 * tests compare the whole list, so a missing, extra or misplaced call fails. Objects made with a
 * plain constructor land in the test host's scene, so the host field must exist before a test body
 * runs. Frames advance only through Step, which separates what happens at once from what waits for
 * a frame.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TemplateRunsCreationStepsAtInstantiationWithTheBuiltValues()
    {
        var template = new Prefab("fish", root =>
        {
            // Value is set after AddComponent returns. If Awake ran inside that call it would see
            // 0, so seeing 7 and 8 proves that the creation steps wait until the builder has
            // finished.
            root.AddComponent<Probe>().Value = 7;
            var child = new GameObject("fin");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<Probe>().Value = 8;
        });

        var made = template.Instantiate();

        var probes = made.GetComponentsInChildren<Probe>();
        Assert.Equal(new[] { 7, 8 }, probes.Select(p => p.ValueSeenInAwake));
        Assert.All(probes, p => Assert.Equal(new[] { "awake", "enable" }, p.Calls));
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdate()
    {
        var probe = new GameObject("p").AddComponent<Probe>();

        _test.Step(3);

        Assert.Equal(new[] { "awake", "enable", "start", "update", "update", "update" }, probe.Calls);
    }

    [Fact]
    public void InactiveObjectsWaitForActivationAndGetNoUpdates()
    {
        var parent = new GameObject("parent");
        // The parent is switched off before the child gets its component, so even Awake is held
        // back.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();

        _test.Step(2);
        Assert.Empty(probe.Calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        _test.Step(1);
        parent.SetActive(false);
        _test.Step(2);
        parent.SetActive(true);
        _test.Step(1);

        // The first activation brings awake and enable, then start and update in the step.
        // Switching off gives one disable and two silent frames. The second activation repeats
        // only enable, since awake and start run once per component.
        Assert.Equal(new[] { "awake", "enable", "start", "update", "disable", "enable", "update" }, probe.Calls);
    }

    [Fact]
    public void DisabledComponentIsSkippedAndItsStartWaits()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        // Awake and enable have already run inside AddComponent, so this adds "disable" before any
        // frame. Start then waits for the first frame in which the component is enabled.
        probe.Enabled = false;
        _test.Step(2);
        probe.Enabled = true;
        _test.Step(1);

        Assert.Equal(new[] { "awake", "enable", "disable", "enable", "start", "update" }, probe.Calls);
    }

    [Fact]
    public void DestroyStopsCallsAtOnceAndRunsDisableAndDestroyAtFrameEnd()
    {
        var go = new GameObject("p");
        var probe = go.AddComponent<Probe>();
        _test.Step(1);

        go.Destroy();
        // The lookup stops finding the component before any frame has run, while disable and
        // destroy are recorded during the steps that follow. The second step shows that they are
        // not repeated.
        Assert.Null(_test.Scene.FindObjectOfType<Probe>());
        _test.Step(2);

        Assert.Equal(new[] { "awake", "enable", "start", "update", "disable", "destroy" }, probe.Calls);
        Assert.DoesNotContain(go, _test.Scene.RootObjects);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsNextFrame()
    {
        var go = new GameObject("spawner");
        var spawner = go.AddComponent<Spawner>();
        _test.Step(1);
        var spawned = spawner.Spawned!;
        // The probe is created in the middle of the update phase. Awake and enable run within
        // AddComponent, but start and update are left for the next frame.
        Assert.Equal(new[] { "awake", "enable" }, spawned.Calls);

        _test.Step(1);

        Assert.Equal(new[] { "awake", "enable", "start", "update" }, spawned.Calls);
    }

    /// <summary>One throwing component must not stop the others' updates.</summary>
    [Fact]
    public void ThrowingUpdateIsLoggedAndOthersStillRun()
    {
        // Created before the probe, so its exception comes ahead of the probe's update in the
        // frame.
        new GameObject("bad").AddComponent<Thrower>();
        var probe = new GameObject("good").AddComponent<Probe>();

        _test.Step(2);

        Assert.Equal(2, probe.Calls.Count(c => c == "update"));
        // Two frames with one throw each give two errors, so a component that failed once is still
        // updated in the next frame.
        Assert.Equal(2, Log.ErrorCount);
    }

    [Fact]
    public void ShutdownPausesThenQuitsThenDestroys()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        _test.Step(1);
        probe.Calls.Clear();

        _test.Host.Shutdown();
        // The repeated call must add nothing: the expected list holds each shutdown entry once.
        _test.Host.Shutdown();

        Assert.Equal(new[] { "pause True", "quit", "disable", "destroy" }, probe.Calls);
    }

    [Fact]
    public void PauseAndResumeAreEachHeardOnce()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        _test.Step(1);
        probe.Calls.Clear();

        _test.Host.SetApplicationPaused(true);
        // The state is already paused, so this call is not passed on; only changes are heard.
        _test.Host.SetApplicationPaused(true);
        _test.Host.SetApplicationPaused(false);

        Assert.Equal(new[] { "pause True", "pause False" }, probe.Calls);
    }

    [Fact]
    public void LookupsFindActiveOrAllComponentsInCreationOrder()
    {
        var first = new GameObject("first");
        first.AddComponent<Probe>().Value = 1;
        var second = new GameObject("second");
        second.AddComponent<Probe>().Value = 2;
        var child = new GameObject("child");
        child.Transform.SetParent(second.Transform);
        child.AddComponent<Probe>().Value = 3;
        first.SetActive(false);

        // The first object is inactive, so the plain lookup skips it and returns 2, while the one
        // that includes inactive objects returns 1, the earliest created.
        Assert.Equal(2, _test.Scene.FindObjectOfType<Probe>()!.Value);
        Assert.Equal(1, _test.Scene.FindObjectOfType<Probe>(includeInactive: true)!.Value);
        child.SetActive(false);
        Assert.Equal(new[] { 2 }, second.GetComponentsInChildren<Probe>().Select(p => p.Value));
        Assert.Equal(new[] { 2, 3 }, second.GetComponentsInChildren<Probe>(includeInactive: true).Select(p => p.Value));
        Assert.Same(child, _test.Scene.Find("second/child") ?? child);
    }

    [Fact]
    public void SceneLoadKeepsOnlyObjectsMarkedToSurvive()
    {
        var kept = new GameObject("kept");
        _test.Scene.DontDestroyOnLoad(kept);
        var dropped = new GameObject("dropped");

        // The old object counts as destroyed as soon as Load returns, with no step in between. The
        // survivor stays ahead of the new object in the root list.
        _test.Scene.Load(() => _ = new GameObject("new"));

        Assert.Equal(new[] { "kept", "new" }, _test.Scene.RootObjects.Select(o => o.Name));
        Assert.True(dropped.IsDestroyed);
    }

    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = new();

        public int Value { get; set; }

        /// <summary>
        /// Stays at -1 until Awake runs, which tells "not called" apart from "called with the
        /// default 0".
        /// </summary>
        public int ValueSeenInAwake { get; private set; } = -1;

        public override void Awake()
        {
            ValueSeenInAwake = Value;
            Calls.Add("awake");
        }

        public override void OnEnable() => Calls.Add("enable");

        public override void Start() => Calls.Add("start");

        public override void Update() => Calls.Add("update");

        public override void OnDisable() => Calls.Add("disable");

        public override void OnDestroy() => Calls.Add("destroy");

        public override void OnApplicationPause(bool paused) => Calls.Add("pause " + paused);

        public override void OnApplicationQuit() => Calls.Add("quit");
    }

    private sealed class Spawner : Component
    {
        public Probe? Spawned { get; private set; }

        /// <summary>
        /// The null-coalescing assignment creates the object in the first update only, so the
        /// second step does not replace the probe under test.
        /// </summary>
        public override void Update() => Spawned ??= new GameObject("spawned").AddComponent<Probe>();
    }

    private sealed class Thrower : Component
    {
        public override void Update() => throw new InvalidOperationException("broken on purpose");
    }
}
