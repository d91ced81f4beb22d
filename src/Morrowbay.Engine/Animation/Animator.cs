using System.Runtime.CompilerServices;

namespace Morrowbay.Engine.Animation;

/// <summary>
/// Plays the states of its <see cref="Controller"/> on its object. Time advances in the frame's
/// animation phase (scaled, or unscaled with <see cref="UseUnscaledTime"/>) while the animator is
/// enabled on an active object. When a state reaches its end it raises its end event to every
/// enabled <see cref="IAnimationEventReceiver"/> on the object and to <see cref="EventRaised"/>, then
/// loops, enters its <see cref="AnimationState.Next"/> state, or holds its last pose. A state of
/// duration 0 ends at the first animation phase after it was entered.
/// Each time the animator is enabled it starts over from the default state, unless
/// <see cref="KeepStateOnDisable"/> is set or <see cref="Play"/> chose a state while it was off.
/// </summary>
public sealed class Animator : Component, IHostAware
{
    private AnimatorController? _controller;
    private AnimationState? _state;
    private float _time;
    private bool _ended;
    private bool _chosenWhileOff;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
                return;
            _controller = value;
            _state = null;
            if (IsLive)
                PlayDefault();
        }
    }

    /// <summary>Multiplies the time that passes (0 stops the clock; a state of duration 0 still ends).</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Keeps the state and its time when the animator is disabled and enabled again.</summary>
    public bool KeepStateOnDisable { get; set; }

    public string? CurrentState => _state?.Name;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => _time;

    /// <summary>How far through the current state, 0..1 (1 for a finished or zero-length state).</summary>
    public float NormalizedTime => _state is null ? 0 : _state.Duration <= 0 ? (_ended ? 1 : 0) : Math.Clamp(_time / _state.Duration, 0, 1);

    /// <summary>True once a state without a loop or next state has reached its end and holds its pose.</summary>
    public bool IsFinished => _ended;

    /// <summary>Raised with the event name when a state raises its end event.</summary>
    public event Action<string>? EventRaised;

    public bool IsInState(string name) => _state?.Name == name;

    /// <summary>Enters a state from its start (again, if it is the current one); an unknown name logs an error and changes nothing.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.Get(stateName);
        if (state is null)
        {
            Platform.Log.Error("Animator on '{0}' has no state '{1}'", GameObject.Name, stateName);
            return;
        }

        Enter(state);
        if (!IsLive)
            _chosenWhileOff = true;
    }

    public override void OnEnable()
    {
        if (!_chosenWhileOff && (!KeepStateOnDisable || _state is null))
            PlayDefault();
        _chosenWhileOff = false;
    }

    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (_state is null || _ended)
            return;
        float dt = (UseUnscaledTime ? unscaledDelta : scaledDelta) * Math.Max(0, Speed);
        _time += dt;
        var state = _state;
        if (_time < state.Duration)
        {
            state.Apply(GameObject, _time);
            return;
        }

        state.Apply(GameObject, state.Duration);
        if (state.EndEvent is { } name)
            Raise(name);
        if (_state != state || !IsLive)
            return; // the event moved on to another state, or turned the animator off
        if (state.Loop && state.Duration > 0)
        {
            _time %= state.Duration;
            state.Apply(GameObject, _time);
        }
        else if (state.Next is { } next && _controller?.Get(next) is { } following)
        {
            Enter(following);
        }
        else
        {
            if (state.Next is not null)
                Platform.Log.Error("Animator on '{0}': the state '{1}' is followed by '{2}', which the controller does not have", GameObject.Name, state.Name, state.Next);
            _ended = true;
        }
    }

    private void PlayDefault()
    {
        if (_controller?.DefaultState is { } first)
            Play(first);
    }

    private void Enter(AnimationState state)
    {
        _state = state;
        _time = 0;
        _ended = false;
        state.Apply(GameObject, 0);
    }

    private void Raise(string name)
    {
        foreach (var c in GameObject.Components.ToArray())
        {
            if (c is IAnimationEventReceiver receiver && c.IsActiveAndEnabled)
                Deliver(() => receiver.OnAnimationEvent(name), name, c.ToString());
        }

        if (EventRaised is { } handlers)
            Deliver(() => handlers(name), name, ToString());
    }

    private static void Deliver(Action call, string name, string to)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Platform.Log.Exception(e, $"animation event '{name}' of {to}");
        }
    }

    void IHostAware.Joined(EngineHost host) => host.Animation.Add(this);

    void IHostAware.Left(EngineHost host) => host.Animation.Remove(this);
}
