namespace Morrowbay.Engine;

/// <summary>
/// The clock of the current host, advanced once at the start of every frame. The scaled delta is
/// clamped to <see cref="MaximumDeltaTime"/>, so a stalled frame (a dragged or minimised window)
/// never makes the game jump.
/// </summary>
public static class Time
{
    private static TimeState State => EngineHost.Current.TimeState;

    /// <summary>Scaled seconds of the last frame (time scale applied, clamped).</summary>
    public static float DeltaTime => State.DeltaTime;

    /// <summary>Seconds of the last frame without the time scale (clamped).</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start (the sum of the scaled deltas).</summary>
    public static float TimeSinceStart => State.Time;

    /// <summary>Unscaled seconds since start (the sum of the unscaled deltas).</summary>
    public static float UnscaledTime => State.UnscaledTime;

    /// <summary>Real seconds since start, not clamped and not scaled.</summary>
    public static float RealtimeSinceStartup => (float)State.RealTime;

    public static int FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static float MaximumDeltaTime
    {
        get => State.MaximumDeltaTime;
        set => State.MaximumDeltaTime = value;
    }
}

/// <summary>
/// The values behind <see cref="Time"/>; one per host. The running totals are summed in double
/// precision (a float sum of 1/60 steps falls behind by a quarter of a percent within five hours)
/// and handed out as floats.
/// </summary>
public sealed class TimeState
{
    private float _timeScale = 1f;
    private double _time;
    private double _unscaledTime;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float Time => (float)_time;

    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Scaled seconds since start at full precision.</summary>
    public double TimeAsDouble => _time;

    /// <summary>Unscaled seconds since start at full precision.</summary>
    public double UnscaledTimeAsDouble => _unscaledTime;

    public double RealTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Largest delta a frame reports (a third of a second, as game engines usually clamp).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale must be a finite value of 0 or more");
    }

    /// <summary>Starts a new frame that took <paramref name="realSeconds"/> of wall-clock (or scripted) time.</summary>
    /// <remarks>
    /// A <paramref name="frozen"/> frame (the app is in the background) passes in real time only: the
    /// game's clocks stand still and both deltas are 0.
    /// </remarks>
    internal void Advance(double realSeconds, bool frozen = false)
    {
        if (!double.IsFinite(realSeconds) || realSeconds < 0)
            realSeconds = 0;
        FrameCount++;
        RealTime += realSeconds;
        if (frozen)
        {
            UnscaledDeltaTime = 0;
            DeltaTime = 0;
            return;
        }

        UnscaledDeltaTime = (float)Math.Min(realSeconds, MaximumDeltaTime);
        DeltaTime = Math.Min(UnscaledDeltaTime * _timeScale, MaximumDeltaTime);
        _unscaledTime += UnscaledDeltaTime;
        _time += DeltaTime;
    }
}
