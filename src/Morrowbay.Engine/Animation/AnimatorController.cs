namespace Morrowbay.Engine.Animation;

/// <summary>The named states of an animator, built in code; the first state added is the default.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationState> _states = new();

    public string? DefaultState { get; set; }

    public IReadOnlyDictionary<string, AnimationState> States => _states;

    public AnimatorController Add(AnimationState state)
    {
        if (!_states.TryAdd(state.Name, state))
            throw new ArgumentException($"the controller already has a state \"{state.Name}\"", nameof(state));
        DefaultState ??= state.Name;
        return this;
    }

    public AnimationState? Get(string name) => _states.GetValueOrDefault(name);
}
