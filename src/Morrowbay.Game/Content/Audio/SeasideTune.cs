using Morrowbay.Engine.Audio;

namespace Morrowbay.Game.Content.Audio;

/// <summary>
/// The game's music: a sunny island tune of sixteen bars (32 seconds) that loops seamlessly:
/// steel-pan melody with a little echo, strummed ukulele, round bass, a marimba under the bridge,
/// and light kick, rim, shaker and hand drums. Every part is written into a looping buffer, so
/// whatever still rings at the end carries on at the start, and the last half beat rests so that
/// the joint is nearly silent.
/// </summary>
public static partial class SeasideTune
{
    public const string ClipName = "Seaside";

    /// <summary>The loudest sample, in decibels below full scale: music sits well under the effects.</summary>
    public const float PeakDecibels = -6f;

    /// <summary>From this beat of the last bar on, nothing but the shaker starts (the breath before the loop).</summary>
    private const double BreakBeat = 3.5;

    private static readonly ToneVoice SteelPan = new()
    {
        Partials = [new(1f, 1f), new(1.004f, 0.3f), new(2f, 0.5f, 0.25f), new(3f, 0.2f, 0.1f), new(4f, 0.08f, 0.05f)],
        Envelope = new Envelope(0.006f, 0.5f, Release: 0.08f),
    };

    private static readonly ToneVoice Bass = new()
    {
        Partials = [new(1f, 1f), new(2f, 0.35f, 0.3f), new(3f, 0.1f, 0.1f)],
        Envelope = new Envelope(0.004f, 0.35f, Sustain: 0.4f, Release: 0.05f),
        Drive = 0.5f,
    };

    private static readonly ToneVoice Marimba = new()
    {
        Partials = [new(1f, 1f), new(3.93f, 0.25f, 0.04f), new(9.2f, 0.05f, 0.01f)],
        Envelope = Envelope.Percussive(0.002f, 0.25f),
    };

    private static readonly PluckedString Ukulele = new() { Brightness = 0.55f, DecayTime = 0.7f, DampTime = 0.04f };

    private static readonly ToneVoice Kick = new()
    {
        Partials = [new(1f, 1f)],
        Envelope = Envelope.Percussive(0.001f, 0.09f),
        GlideRatio = 0.33f,
        GlideTime = 0.06f,
    };

    private static readonly ToneVoice Rim = new()
    {
        Partials = [new(1f, 1f), new(2.6f, 0.4f)],
        Envelope = Envelope.Percussive(0.0005f, 0.02f),
    };

    private static readonly NoiseVoice Shaker = new()
    {
        Mode = FilterMode.HighPass,
        FromHz = 7000f,
        ToHz = 7000f,
        Envelope = Envelope.Percussive(0.006f, 0.02f),
    };

    private static readonly ToneVoice HandDrum = new()
    {
        Partials = [new(1f, 1f), new(1.5f, 0.2f, 0.02f)],
        Envelope = Envelope.Percussive(0.001f, 0.07f),
        GlideRatio = 0.85f,
        GlideTime = 0.05f,
    };

    public static double SecondsPerBeat => 60.0 / Tempo;

    public static int Bars => Chords.Length;

    /// <summary>The tune, in samples.</summary>
    public static int Length => SampleBuffer.ToSamples(Bars * BeatsPerBar * SecondsPerBeat);

    /// <summary>The tune as a clip; its samples are synthesized when first wanted.</summary>
    public static AudioClip Create() => AudioClip.Synthesized(ClipName, Length, Synthesize, SampleBuffer.SampleRate);

    /// <summary>Synthesizes the tune; its parts are written side by side on the machine's cores.</summary>
    private static float[] Synthesize()
    {
        int length = Length;
        var melody = new SampleBuffer(length, loops: true);
        var ukulele = new SampleBuffer(length, loops: true);
        var bassAndMarimba = new SampleBuffer(length, loops: true);
        var drums = new SampleBuffer(length, loops: true);
        Parallel.Invoke(
            () =>
            {
                PlayMelody(melody);
                melody.Echo(delaySeconds: 0.75 * SecondsPerBeat, feedback: 0.3f, wet: 0.22f);
            },
            () => PlayUkulele(ukulele),
            () =>
            {
                PlayBass(bassAndMarimba);
                PlayMarimba(bassAndMarimba);
            },
            () => PlayDrums(drums));

        // One pass mixes the parts (the tune on top, the strums and bass under it), the next centres
        // and levels the loop: a filter would break its joint.
        var mix = new SampleBuffer(length, loops: true);
        var samples = mix.Samples;
        double sum = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = 0.32f * melody.Samples[i] + 0.45f * ukulele.Samples[i] + 0.7f * bassAndMarimba.Samples[i] + drums.Samples[i];
            samples[i] = s;
            sum += s;
        }

        float mean = (float)(sum / samples.Length);
        float peak = 0;
        for (int i = 0; i < samples.Length; i++)
            peak = Math.Max(peak, Math.Abs(samples[i] - mean));
        float gain = MathF.Pow(10f, PeakDecibels / 20f) / Math.Max(peak, 1e-9f);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (samples[i] - mean) * gain;
        return samples;
    }

    private static double Time(int bar, double beat) => (bar * BeatsPerBar + beat) * SecondsPerBeat;

    private static bool IsBreak(int bar, double beat) => bar == Bars - 1 && beat >= BreakBeat;

    private static void PlayMelody(SampleBuffer buffer)
    {
        var notes = new NoteCache();
        for (int bar = 0; bar < Bars; bar++)
        {
            foreach (var (beat, note, length) in ReadBar(Melody[bar]))
            {
                if (note is { } n)
                    notes.Play(buffer, Time(bar, beat), SteelPan, Pitch.Hz(n), 1f, hold: (float)(length * 0.85 * SecondsPerBeat));
            }
        }
    }

    /// <summary>Strums repeat with their chords: each chord's strum at each place in the bar is rendered once.</summary>
    private static void PlayUkulele(SampleBuffer buffer)
    {
        var strums = new NoteCache();
        for (int bar = 0; bar < Bars; bar++)
        {
            string symbol = Chords[bar];
            for (int s = 0; s < Strums.Length; s++)
            {
                if (IsBreak(bar, Strums[s].Beat))
                    continue;
                int place = s;
                strums.Play(buffer, Time(bar, Strums[s].Beat), (symbol, place), () => Strum(symbol, place));
            }
        }
    }

    /// <summary>One strum of the chord across the four strings, ringing until the next strum damps it.</summary>
    private static float[] Strum(string symbol, int place)
    {
        int[] strings = Chord.Parse(symbol).FourNotesFrom(Pitch.Parse("C4"));
        var (beat, down) = Strums[place];
        double next = place + 1 < Strums.Length ? Strums[place + 1].Beat : BeatsPerBar;
        float ring = (float)((next - beat) * SecondsPerBeat) - 0.01f;
        double spread = down ? 0.011 : 0.008;
        var strum = SampleBuffer.OfSeconds(ring + strings.Length * spread + Ukulele.DampTime * 7);
        for (int k = 0; k < strings.Length; k++)
        {
            int note = strings[down ? k : strings.Length - 1 - k];
            Ukulele.Play(strum, k * spread, Pitch.Hz(note), ring, down ? 1f : 0.7f, seed: (uint)(note * 7 + place + 1));
        }

        return strum.Samples;
    }

    private static void PlayBass(SampleBuffer buffer)
    {
        var notes = new NoteCache();
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = Chord.Parse(Chords[bar]).RootFrom(Pitch.Parse("E2"));
            foreach (var (beat, interval, length) in BassLine)
            {
                if (!IsBreak(bar, beat))
                    notes.Play(buffer, Time(bar, beat), Bass, Pitch.Hz(root + interval), 0.36f, hold: (float)(length * SecondsPerBeat));
            }
        }
    }

    /// <summary>The marimba joins for the bridge, the second half of the tune.</summary>
    private static void PlayMarimba(SampleBuffer buffer)
    {
        var notes = new NoteCache();
        for (int bar = Bars / 2; bar < Bars; bar++)
        {
            int[] tones = Chord.Parse(Chords[bar]).FourNotesFrom(Pitch.Parse("G4"));
            for (int i = 0; i < Arpeggio.Length; i++)
            {
                double beat = i * 0.5;
                if (!IsBreak(bar, beat))
                    notes.Play(buffer, Time(bar, beat), Marimba, Pitch.Hz(tones[Arpeggio[i]]), i % 2 == 0 ? 0.13f : 0.09f);
            }
        }
    }

    /// <summary>The drums, with four shaker strokes taking turns so that the shaker does not sound mechanical.</summary>
    private static void PlayDrums(SampleBuffer buffer)
    {
        var hits = new NoteCache();
        for (int bar = 0; bar < Bars; bar++)
        {
            hits.Play(buffer, Time(bar, 0), Kick, 150f, 0.5f);
            hits.Play(buffer, Time(bar, 2), Kick, 150f, 0.42f);
            hits.Play(buffer, Time(bar, 1), Rim, 1100f, 0.12f);
            hits.Play(buffer, Time(bar, 3), Rim, 1100f, 0.12f);
            for (int eighth = 0; eighth < BeatsPerBar * 2; eighth++)
                hits.Play(buffer, Time(bar, eighth * 0.5), Shaker, seed: (uint)(1000 + eighth % 4), eighth % 2 == 1 ? 0.5f : 0.28f);

            if (bar % (Bars / 2) != Bars / 2 - 1)
                continue;
            foreach (var (beat, high) in Fill)
            {
                if (!IsBreak(bar, beat))
                    hits.Play(buffer, Time(bar, beat), HandDrum, high ? 420f : 300f, 0.28f);
            }
        }
    }
}
