using System.Collections;

namespace Morrowbay.Engine;

/// <summary>
/// A running step sequence: an <see cref="IEnumerator"/> that the host resumes each frame. A step
/// may yield null (next frame), a <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForEndOfFrame"/>, a <see cref="CustomYieldInstruction"/> (such as a web request),
/// another <see cref="Coroutine"/> to wait for, or a nested <see cref="IEnumerator"/> that runs to
/// its end before the caller goes on.
/// </summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    private int _notBeforeFrame;
    private double _resumeAt;

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component? Owner { get; }

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal bool WaitsForEndOfFrame => _wait is WaitForEndOfFrame;

    /// <summary>Ends the sequence where it stands; it is never resumed again.</summary>
    public void Stop() => IsDone = true;

    internal bool CanResume(TimeState time)
    {
        switch (_wait)
        {
            case null:
                return time.FrameCount >= _notBeforeFrame;
            case WaitForSeconds:
                return time.FrameCount >= _notBeforeFrame && time.Time >= _resumeAt;
            case WaitForSecondsRealtime:
                return time.FrameCount >= _notBeforeFrame && time.RealTime >= _resumeAt;
            case Coroutine other:
                return other.IsDone;
            case CustomYieldInstruction custom:
                return !custom.KeepWaiting;
            default:
                return true;
        }
    }

    /// <summary>Runs steps until the sequence waits again or ends.</summary>
    internal void Step(TimeState time)
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Platform.Log.Exception(e, $"step sequence of {Owner?.ToString() ?? "the host"}");
                IsDone = true;
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                    IsDone = true;
                continue;
            }

            object? yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Coroutine other when other.IsDone:
                    continue;
                case WaitForSeconds seconds:
                    _resumeAt = time.Time + seconds.Seconds;
                    _notBeforeFrame = time.FrameCount + 1;
                    break;
                case WaitForSecondsRealtime real:
                    _resumeAt = time.RealTime + real.Seconds;
                    _notBeforeFrame = time.FrameCount + 1;
                    break;
                default:
                    _notBeforeFrame = time.FrameCount + 1;
                    break;
            }

            _wait = yielded;
            return;
        }
    }
}

/// <summary>Resumes after the given scaled seconds (never while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after the given real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes at the end of the current frame, after it has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>A wait that the host polls each frame until <see cref="KeepWaiting"/> turns false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
