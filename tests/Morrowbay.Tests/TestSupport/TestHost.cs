using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Core;

namespace Morrowbay.Tests.TestSupport;

/// <summary>
/// A headless host for one test: a temporary data folder (deleted afterwards), a stepped clock with
/// a fixed delta, and scripted pointer and key input at logical screen coordinates. Given a data
/// folder (one a closed host left behind) and an app version, it is the same device started again,
/// possibly after an update. Given its own file operations, it replays file failures.
/// </summary>
public sealed class TestHost : IDisposable
{
    public TestHost(float dt = 1f / 60f, int width = Screen.DefaultWidth, int height = Screen.DefaultHeight, string? dataFolder = null, string? version = null, DataFiles? files = null)
    {
        Dt = dt;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "morrowbay-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(DataFolder);
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
        Backend = new HeadlessBackend();
        var settings = GameIdentity.Settings(DataFolder) with { ScreenWidth = width, ScreenHeight = height, Files = files ?? DataFiles.System };
        Host = new EngineHost(Backend, version is null ? settings : settings with { Version = version });
    }

    public float Dt { get; set; }

    public string DataFolder { get; }

    /// <summary>Whether <see cref="Dispose"/> leaves the data folder for a host started after this one.</summary>
    public bool KeepDataFolder { get; set; }

    public HeadlessBackend Backend { get; }

    public EngineHost Host { get; }

    public Scene Scene => Host.Scene;

    /// <summary>The number of the frame that the next <see cref="Step"/> runs.</summary>
    public int NextFrame => Host.TimeState.FrameCount + 1;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="Dt"/> seconds each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Host.RunFrame(Dt);
    }

    /// <summary>Steps until the condition holds, failing after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            Step();
        }

        throw new TimeoutException($"the condition did not hold within {maxFrames} frames");
    }

    /// <summary>A press and release at one point, spread over the next two frames (a tap).</summary>
    public void Tap(Vector2 point)
    {
        Backend.Press(NextFrame, point);
        Backend.Release(NextFrame + 1, point);
        Step(2);
    }

    public void Press(Vector2 point) => Backend.Press(NextFrame, point);

    public void Move(Vector2 point) => Backend.Move(NextFrame, point);

    public void Release(Vector2 point) => Backend.Release(NextFrame, point);

    public void Key(Key key)
    {
        Backend.KeyPress(NextFrame, key);
        Backend.KeyRelease(NextFrame + 1, key);
    }

    public void Dispose()
    {
        Host.Dispose();
        // The first game closed has painted most of the art: the other test processes take it from here.
        SharedArt.SaveOnce();
        if (KeepDataFolder)
            return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a background writer; the temp folder is cleaned by the system.
        }
    }
}
