/*
 * Steps running sequences from one shared list, in two passes per frame that differ only in which
 * waits they serve. Start adds a sequence and steps it at once; later steps come from Resume,
 * which the host calls after updates and again after drawing. Stopped or finished sequences stay
 * listed, and counted, until a pass ends and sweeps them.
 */
using System.Collections;

namespace Morrowbay.Engine;

/// <summary>The host's running step sequences, resumed in the frame's sequence phase and at its end.</summary>
public sealed class CoroutineScheduler
{
    private readonly EngineHost _host;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _batch = new();

    internal CoroutineScheduler(EngineHost host) => _host = host;

    public int Count => _running.Count;

    /// <summary>Starts a sequence; its first step runs at once, before this returns.</summary>
    public Coroutine Start(Component? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (owner is not null && !owner.GameObject.ActiveInHierarchy)
        {
            Platform.Log.Error("Coroutine couldn't be started because the game object '{0}' is inactive!", owner.GameObject.Name);
            coroutine.Stop();
            return coroutine;
        }

        // Listed before its first step, so a StopAll made inside that step reaches it too.
        _running.Add(coroutine);
        coroutine.Step(_host.TimeState);
        return coroutine;
    }

    public void StopAll(Component owner)
    {
        foreach (var c in _running)
        {
            if (c.Owner == owner)
                c.Stop();
        }
    }

    internal void ResumeFrame() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        _batch.Clear();
        // A step may call Start, which would break a loop over the running list itself; sequences
        // started mid-pass wait for a later pass.
        _batch.AddRange(_running);
        foreach (var c in _batch)
        {
            if (!c.IsDone && c.Owner is { } owner && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
                c.Stop();
            // IsDone is tested here again because an earlier step in this pass may have stopped
            // this one.
            if (c.IsDone || c.WaitsForEndOfFrame != endOfFrame || !c.CanResume(_host.TimeState))
                continue;
            c.Step(_host.TimeState);
        }

        _batch.Clear();
        _running.RemoveAll(static c => c.IsDone);
    }
}
