namespace Morrowbay.Game.Content.Audio;

public static partial class SoundEffects
{
    /// <summary>A coin's clink: the bright, inharmonic ring of a small metal disc.</summary>
    private static readonly ToneVoice Coin = new()
    {
        Partials = [new(1f, 1f), new(2.76f, 0.5f, 0.06f), new(5.4f, 0.25f, 0.03f), new(8.93f, 0.12f, 0.015f)],
        Envelope = Envelope.Percussive(0.0008f, 0.1f),
    };

    /// <summary>A glassy bell, for the sparkle of a rare catch.</summary>
    private static readonly ToneVoice Glockenspiel = new()
    {
        Partials = [new(1f, 1f), new(2.76f, 0.35f, 0.08f), new(5.4f, 0.12f, 0.03f)],
        Envelope = Envelope.Percussive(0.002f, 0.25f),
    };

    /// <summary>The metal tick at the moment a coin is struck.</summary>
    private static readonly NoiseVoice CoinTick = new()
    {
        Mode = FilterMode.HighPass,
        FromHz = 5000f,
        ToHz = 5000f,
        Envelope = Envelope.Percussive(0.0005f, 0.002f),
    };

    /// <summary>A rising sparkle of bells: a rare fish is on the hook.</summary>
    private static void Rare(SampleBuffer buffer)
    {
        string[] arpeggio = ["C6", "E6", "G6", "C7", "E7"];
        for (int i = 0; i < arpeggio.Length; i++)
            Glockenspiel.Play(buffer, i * 0.065, Pitch.Hz(Pitch.Parse(arpeggio[i])), 0.55f - 0.05f * i);

        // The chord rings on softly beneath the twinkles.
        foreach (string note in (string[])["C6", "G6", "C7"])
            Glockenspiel.Play(buffer, 0.33, Pitch.Hz(Pitch.Parse(note)), 0.2f);
        Twinkles(buffer, 0.25, 0.95, 9, 3000f, 6000f, 0.16f, seed: 41);

        new NoiseVoice
        {
            FromHz = 800f,
            ToHz = 5000f,
            SweepTime = 0.3f,
            Resonance = 1.5f,
            Envelope = Envelope.Percussive(0.12f, 0.08f),
        }.Play(buffer, 0, 0.12f, seed: 43);
    }

    /// <summary>Ka-ching: a bright two-note chime over a shower of clinking coins.</summary>
    private static void Coins(SampleBuffer buffer)
    {
        var chime = new ToneVoice
        {
            Partials = [new(1f, 0.5f, Waveform: Waveform.Square), new(1f, 0.6f), new(2f, 0.2f, 0.2f)],
            Envelope = Envelope.Percussive(0.002f, 0.25f),
        };
        chime.Play(buffer, 0, Pitch.Hz(Pitch.Parse("B5")), 0.35f, hold: 0.075f);
        chime.Play(buffer, 0.08, Pitch.Hz(Pitch.Parse("E6")), 0.4f);

        var random = new NoiseSource(53);
        double[] clinks = [0.0, 0.05, 0.09, 0.16, 0.22, 0.30, 0.38, 0.47, 0.58];
        for (int i = 0; i < clinks.Length; i++)
        {
            float gain = 0.55f * (1f - 0.055f * i);
            Coin.Play(buffer, clinks[i], random.Range(2000f, 3200f), gain);
            CoinTick.Play(buffer, clinks[i], gain * 0.4f, seed: (uint)(60 + i));
        }

        Twinkles(buffer, 0.15, 0.85, 8, 4000f, 7000f, 0.1f, seed: 59);
    }

    /// <summary>One coin dropped on a counter: it bounces quicker and quicker, then spins to rest.</summary>
    private static void CoinDrop(SampleBuffer buffer)
    {
        var random = new NoiseSource(71);

        // The first strike: the coin's ring over a soft knock from the counter.
        new ToneVoice
        {
            Partials = [new(1f, 1f)],
            Envelope = Envelope.Percussive(0.001f, 0.04f),
            GlideRatio = 0.7f,
            GlideTime = 0.04f,
        }.Play(buffer, 0, 520f, 0.25f);

        double at = 0, gap = 0.16;
        float gain = 0.8f;
        for (int bounce = 0; gap > 0.012; bounce++)
        {
            Coin.Play(buffer, at, 2600f * random.Range(0.98f, 1.02f), gain);
            CoinTick.Play(buffer, at, gain * 0.5f, seed: (uint)(80 + bounce));
            at += gap;
            gap *= 0.7;
            gain *= 0.74f;
        }

        // Spinning to rest: a rattle that speeds up and fades out.
        const int rattles = 20;
        var rattle = new NoteCache();
        for (int i = 0; i < rattles && at < 0.8; i++)
        {
            float fade = 1f - i / (float)rattles;
            rattle.Play(buffer, at, CoinTick, seed: (uint)(120 + i % 3), gain * 0.6f * fade);
            rattle.Play(buffer, at, Coin, 2600f * (1f + 0.01f * (i % 3 - 1)), gain * 0.3f * fade);
            at += Math.Max(0.009, 0.03 - i * 0.0015);
        }

    }
}
