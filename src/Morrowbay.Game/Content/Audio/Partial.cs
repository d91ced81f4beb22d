namespace Morrowbay.Game.Content.Audio;

/// <summary>
/// One component of a <see cref="ToneVoice"/>: its frequency as a multiple of the note's, its level,
/// how fast it dies away on its own (time constant in seconds; infinite: it lasts as long as the
/// note) and its waveform.
/// </summary>
public readonly record struct Partial(float Ratio, float Amplitude, float Decay = float.PositiveInfinity, Waveform Waveform = Waveform.Sine);
