namespace Morrowbay.Engine.Audio;

/// <summary>
/// The host's mixer: a volume per named group ("Music", "Effects", ...; 1 for a group never set).
/// <see cref="TransitionTo"/> glides the groups a snapshot names to its volumes over some seconds of
/// unscaled time, advanced in the frame's animation phase; groups the snapshot leaves out keep theirs.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> _volumes = new();
    private readonly Dictionary<string, (float From, float To)> _gliding = new();
    private float _glideTime;
    private float _glideLength;

    /// <summary>The snapshot of the last transition started (null before any).</summary>
    public AudioMixerSnapshot? Snapshot { get; private set; }

    /// <summary>True while a transition is still gliding.</summary>
    public bool IsTransitioning => _gliding.Count > 0;

    /// <summary>A group's volume now, 0..1; the unnamed group "" is always at full volume.</summary>
    public float GroupVolume(string group) => group.Length == 0 ? 1f : _volumes.GetValueOrDefault(group, 1f);

    /// <summary>Sets a group's volume at once (cancelling that group's part of a running transition).</summary>
    public void SetGroupVolume(string group, float volume)
    {
        ArgumentException.ThrowIfNullOrEmpty(group);
        _gliding.Remove(group);
        _volumes[group] = AudioSource.ClampVolume(volume);
    }

    /// <summary>Glides to the snapshot's volumes over <paramref name="seconds"/> (0 or less: at once), replacing any running transition.</summary>
    public void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        Snapshot = snapshot;
        _gliding.Clear();
        foreach (var (group, volume) in snapshot.Volumes)
            _gliding[group] = (GroupVolume(group), volume);
        _glideTime = 0;
        _glideLength = float.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
        if (_glideLength == 0)
            Advance(0);
    }

    /// <summary>Moves a running transition on by <paramref name="dt"/> unscaled seconds.</summary>
    internal void Advance(float dt)
    {
        if (_gliding.Count == 0)
            return;
        _glideTime += dt;
        float t = _glideLength <= 0 ? 1 : Math.Clamp(_glideTime / _glideLength, 0, 1);
        foreach (var (group, (from, to)) in _gliding)
            _volumes[group] = from + (to - from) * t;
        if (t >= 1)
            _gliding.Clear();
    }
}
