using System.Runtime.CompilerServices;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Audio;
using Morrowbay.Engine.Physics;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;

namespace Morrowbay.Engine;

/// <summary>
/// One running game: the scene, the clock, input, step sequences and the engine's systems, driven
/// frame by frame by a backend. <see cref="Current"/> is the host the engine's static views
/// (<see cref="Time"/>, <see cref="Input"/>, <see cref="Screen"/>, <see cref="Application"/>) read.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private static EngineHost? _current;
    private bool _disposed;
    private bool _shutDown;

    public EngineHost(IPlatformBackend backend, EngineSettings settings)
    {
        // First, so that a folder another game holds, or one that cannot be used, stops here.
        FolderLock = DataFolderLock.Acquire(settings.DataFolder, settings.Files);
        if (FolderLock.IsReadOnly)
            Log.Warning("The data folder {0} is read-only: progress will not be kept", FolderLock.Folder);
        Backend = backend;
        Settings = settings;
        ScreenWidth = settings.ScreenWidth;
        ScreenHeight = settings.ScreenHeight;
        Scene = new Scene(this);
        Coroutines = new CoroutineScheduler(this);
        Prefs = new Preferences(Path.Combine(settings.DataFolder, "prefs.json")) { ReadOnly = FolderLock.IsReadOnly };
        _current = this;
        backend.Attach(this);
    }

    /// <summary>The running host.</summary>
    public static EngineHost Current => _current ?? throw new InvalidOperationException("no engine host is running");

    public static bool HasCurrent => _current is not null;

    public IPlatformBackend Backend { get; }

    public EngineSettings Settings { get; }

    public Scene Scene { get; }

    /// <summary>This game's hold on its data folder, released when the host is disposed.</summary>
    public DataFolderLock FolderLock { get; }

    public TimeState TimeState { get; } = new();

    public InputState InputState { get; } = new();

    /// <summary>Sources of synthetic input, asked in order right after the backend samples its input.</summary>
    public List<IInputSource> InputSources { get; } = new();

    public CoroutineScheduler Coroutines { get; }

    public Physics2DWorld Physics { get; } = new();

    public AnimationSystem Animation { get; } = new();

    public RenderRegistry Rendering { get; } = new();

    public UiSystem Ui { get; } = new();

    public Preferences Prefs { get; }

    public IAudioOutput Audio => Backend.Audio;

    /// <summary>This game's mixer group volumes and snapshot transitions.</summary>
    public AudioMixer Mixer { get; } = new();

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public bool FullScreen { get; set; }

    /// <summary>Frames per second the backend aims for; -1 is the platform's default (the display's rate).</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Runs one frame. The order is fixed and is the engine's contract with the game:
    /// <list type="number">
    /// <item>time advances;</item>
    /// <item>input is sampled: the backend's first (while the app is in the background, only that,
    /// then the frame is drawn and ends), then each of <see cref="InputSources"/> adds its own
    /// events; the UI gets its pointer events (clicks, drags, wheel);</item>
    /// <item>pending starts run;</item>
    /// <item>the physics step moves bodies and reports new trigger contacts;</item>
    /// <item>updates;</item>
    /// <item>step sequences resume (frame waits, timed waits, web requests), and links that no opener
    /// could open are reported;</item>
    /// <item>animations and particles advance, animations raise their end events;</item>
    /// <item>late updates;</item>
    /// <item>the frame is drawn;</item>
    /// <item>end-of-frame waits resume;</item>
    /// <item>destroyed objects are removed.</item>
    /// </list>
    /// </summary>
    public void RunFrame(double realSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _current = this;

        TimeState.Advance(realSeconds, frozen: IsPaused);

        InputState.BeginSample();
        Backend.SampleInput(InputState);
        if (IsPaused)
        {
            // In the background the game stands still, as a phone stops an app: the window only
            // shows the last picture and waits for the app to come back.
            Backend.Render(Scene);
            Scene.FlushDestroyed();
            Log.Flush();
            return;
        }

        foreach (var source in InputSources)
            AddSourceInput(source);
        Ui.DispatchPointer(this);

        Scene.RunPendingStarts();

        Physics.Step(this, TimeState.DeltaTime);

        Scene.RunUpdates();

        Coroutines.ResumeFrame();
        LinkOpener.DeliverFailures();

        Animation.Advance(this, TimeState.DeltaTime, TimeState.UnscaledDeltaTime);

        Scene.RunLateUpdates();

        Backend.Render(Scene);

        Coroutines.ResumeEndOfFrame();

        Scene.FlushDestroyed();
        Log.Flush();
    }

    /// <summary>
    /// The app went to the background (true) or came back (false); every live component hears it once.
    /// While in the background, frames pass without game time, updates, step sequences, animation or
    /// sound (see <see cref="RunFrame"/>); coming back goes on where it stopped.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsPaused || _shutDown)
            return;
        IsPaused = paused;
        Log.Info(paused ? "Application paused" : "Application resumed");
        Audio.SetPaused(paused);
        Scene.Broadcast(ComponentCallbacks.Pause, c => c.OnApplicationPause(paused), "OnApplicationPause");
    }

    /// <summary>Asks the loop to end after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Why the run cannot go on, when a frame found that it cannot (the first reason is kept).</summary>
    public Exception? Failure { get; private set; }

    /// <summary>
    /// Ends the loop after the current frame as a failed run: the host's owner hears
    /// <paramref name="reason"/> once the loop is over, as if the frame had thrown it.
    /// </summary>
    public void Fail(Exception reason)
    {
        Failure ??= reason;
        QuitRequested = true;
    }

    /// <summary>
    /// Ends the app as a phone does: it goes to the background first (so the game saves), then hears
    /// that it quits, then every object is destroyed. Safe to call twice.
    /// </summary>
    public void Shutdown()
    {
        if (_shutDown)
            return;
        SetApplicationPaused(true);
        _shutDown = true;
        Scene.Broadcast(ComponentCallbacks.Quit, static c => c.OnApplicationQuit(), "OnApplicationQuit");
        foreach (var root in Scene.RootObjects.ToArray())
            Scene.Destroy(root);
        Scene.FlushDestroyed();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        Shutdown();
        _disposed = true;
        Prefs.Save();
        FolderLock.Dispose();
        if (_current == this)
            _current = null;
    }

    /// <summary>Calls into a component; an exception is logged as an error line and the frame goes on.</summary>
    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Invoke(Component component, Action<Component> call, string what)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {component}");
        }
    }

    /// <summary>A failing input source is logged as an error line and the frame goes on without its events.</summary>
    private void AddSourceInput(IInputSource source)
    {
        try
        {
            source.AddInput(this, InputState);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"the input of {source}");
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is IHostAware aware)
            aware.Joined(this);
    }

    internal void OnComponentRemoved(Component component)
    {
        if (component is IHostAware aware)
            aware.Left(this);
    }
}
