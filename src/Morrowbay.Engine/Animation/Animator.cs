namespace Morrowbay.Engine.Animation;

/// <summary>
/// Plays the states of its <see cref="Controller"/> on its object. Time advances in the frame's
/// animation phase (scaled, or unscaled with <see cref="UseUnscaledTime"/>); when a state reaches
/// its end it raises its end event to every <see cref="IAnimationEventReceiver"/> on the object and
/// to <see cref="EventRaised"/>.
/// </summary>
public sealed class Animator : Component, IHostAware
{
    private AnimationState? _state;
    private float _time;
    private bool _ended;

    public AnimatorController? Controller { get; set; }

    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public string? CurrentState => _state?.Name;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => _time;

    /// <summary>Raised with the event name when a state raises its end event.</summary>
    public event Action<string>? EventRaised;

    /// <summary>Enters a state from its start; an unknown name logs an error and changes nothing.</summary>
    public void Play(string stateName)
    {
        var state = Controller?.Get(stateName);
        if (state is null)
        {
            Platform.Log.Error("Animator on '{0}' has no state '{1}'", GameObject.Name, stateName);
            return;
        }

        _state = state;
        _time = 0;
        _ended = false;
        _state.Apply(GameObject, 0);
    }

    public override void OnEnable()
    {
        if (_state is null && Controller?.DefaultState is { } first)
            Play(first);
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (_state is null || _ended)
            return;
        _time += (UseUnscaledTime ? unscaledDelta : scaledDelta) * Speed;
        var state = _state;
        if (_time < state.Duration)
        {
            state.Apply(GameObject, _time);
            return;
        }

        state.Apply(GameObject, state.Duration);
        if (state.EndEvent is { } name)
            Raise(name);
        if (_state != state)
            return; // the event handler moved on to another state
        if (state.Loop && state.Duration > 0)
        {
            _time %= state.Duration;
            state.Apply(GameObject, _time);
        }
        else if (state.Next is { } next)
        {
            Play(next);
        }
        else
        {
            _ended = true;
        }
    }

    private void Raise(string name)
    {
        foreach (var c in GameObject.Components.ToArray())
        {
            if (c is IAnimationEventReceiver receiver && c.IsActiveAndEnabled)
            {
                try
                {
                    receiver.OnAnimationEvent(name);
                }
                catch (Exception e)
                {
                    Platform.Log.Exception(e, $"animation event '{name}' of {c}");
                }
            }
        }

        EventRaised?.Invoke(name);
    }

    void IHostAware.Joined(EngineHost host) => host.Animation.Add(this);

    void IHostAware.Left(EngineHost host) => host.Animation.Remove(this);
}
