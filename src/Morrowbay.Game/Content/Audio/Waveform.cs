/*
 * Selects a partial's wave shape; ToneVoice reads Sine from a table inline, others through
 * Oscillator.Sample.
 */
namespace Morrowbay.Game.Content.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
