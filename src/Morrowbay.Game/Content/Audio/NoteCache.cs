namespace Morrowbay.Game.Content.Audio;

/// <summary>
/// Renders each distinct note once and adds copies of it wherever it recurs, as a sampler would:
/// a tune repeats the same few notes many times over.
/// </summary>
public sealed class NoteCache
{
    private readonly Dictionary<object, float[]> _notes = new();

    /// <summary>Adds the note known by <paramref name="key"/> (rendered by <paramref name="render"/> the first time) at <paramref name="start"/> seconds.</summary>
    public void Play(SampleBuffer target, double start, object key, Func<float[]> render, float gain = 1f)
    {
        if (!_notes.TryGetValue(key, out var note))
            _notes[key] = note = render();
        target.AddAt(start, note, gain);
    }

    public void Play(SampleBuffer target, double start, ToneVoice voice, float frequency, float gain, float? hold = null) =>
        Play(target, start, (voice, frequency, hold ?? -1f), () => voice.Render(frequency, hold), gain);

    public void Play(SampleBuffer target, double start, NoiseVoice voice, uint seed, float gain) =>
        Play(target, start, (voice, seed), () => voice.Render(seed), gain);
}
