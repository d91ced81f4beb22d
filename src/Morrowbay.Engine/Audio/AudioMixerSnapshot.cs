namespace Morrowbay.Engine.Audio;

/// <summary>A named set of group volumes (0..1) that the mixer can glide to.</summary>
public sealed class AudioMixerSnapshot
{
    public AudioMixerSnapshot(string name, IReadOnlyDictionary<string, float> volumes)
    {
        ArgumentNullException.ThrowIfNull(volumes);
        Name = name;
        var copy = new Dictionary<string, float>();
        foreach (var (group, volume) in volumes)
        {
            ArgumentException.ThrowIfNullOrEmpty(group);
            copy[group] = AudioSource.ClampVolume(volume);
        }

        Volumes = copy;
    }

    public string Name { get; }

    public IReadOnlyDictionary<string, float> Volumes { get; }

    /// <summary>Glides the running host's mixer to this snapshot over <paramref name="seconds"/> of unscaled time.</summary>
    public void TransitionTo(float seconds) => EngineHost.Current.Mixer.TransitionTo(this, seconds);

    public override string ToString() => $"AudioMixerSnapshot \"{Name}\"";
}
