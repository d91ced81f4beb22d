namespace Morrowbay.Engine.Audio;

/// <summary>
/// Mixer snapshots: named sets of group volumes. <see cref="AudioMixerSnapshot.TransitionTo"/> glides
/// the groups' volumes to the snapshot's over the given seconds (unscaled time).
/// </summary>
public static class AudioMixer
{
    private static readonly Dictionary<string, float> Current = new();
    private static readonly Dictionary<string, (float From, float To)> Gliding = new();
    private static float _glideTime;
    private static float _glideLength;

    public static float GroupVolume(string group) => group.Length == 0 ? 1f : Current.GetValueOrDefault(group, 1f);

    internal static void StartTransition(AudioMixerSnapshot snapshot, float seconds)
    {
        Gliding.Clear();
        foreach (var (group, volume) in snapshot.Volumes)
            Gliding[group] = (GroupVolume(group), volume);
        _glideTime = 0;
        _glideLength = Math.Max(0, seconds);
        if (_glideLength == 0)
            Advance(0);
    }

    /// <summary>Moves a running transition on by <paramref name="dt"/> seconds.</summary>
    public static void Advance(float dt)
    {
        if (Gliding.Count == 0)
            return;
        _glideTime += dt;
        float t = _glideLength <= 0 ? 1 : Math.Clamp(_glideTime / _glideLength, 0, 1);
        foreach (var (group, (from, to)) in Gliding)
            Current[group] = from + (to - from) * t;
        if (t >= 1)
            Gliding.Clear();
    }

    /// <summary>Back to every group at full volume (a new run).</summary>
    public static void Reset()
    {
        Current.Clear();
        Gliding.Clear();
    }
}

/// <summary>A named set of group volumes (0..1).</summary>
public sealed class AudioMixerSnapshot(string name, IReadOnlyDictionary<string, float> volumes)
{
    public string Name { get; } = name;

    public IReadOnlyDictionary<string, float> Volumes { get; } = volumes;

    public void TransitionTo(float seconds) => AudioMixer.StartTransition(this, seconds);
}
