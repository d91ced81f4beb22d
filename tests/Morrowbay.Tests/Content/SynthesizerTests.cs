/*
 * Tests the parts the sounds are built from: tones and plucked strings, note names, chords, and
 * the buffer that mixes and echoes samples. Pitch is measured from the rendered samples by
 * MeasuredHz, while the buffer tests place a few known samples and check exactly where they land.
 */
using Morrowbay.Game.Content.Audio;
using Xunit;

namespace Morrowbay.Tests.Content;

[Collection(nameof(SynthesizerTests))]
public sealed class SynthesizerTests
{
    /// <summary>
    /// The pitch of a tone between two times: the period (searched within a quarter of the expected
    /// one) at which the sound best matches itself, refined between samples.
    /// </summary>
    private static double MeasuredHz(float[] samples, double from, double to, double expectedHz)
    {
        double expected = SampleBuffer.SampleRate / expectedHz;
        int start = SampleBuffer.ToSamples(from), end = SampleBuffer.ToSamples(to);
        // The products add up to the most when the shift is a whole period, as peaks then meet
        // peaks. Samples up to end + lag are read, so the sound must last at least one lag beyond
        // the end time.
        double Match(int lag)
        {
            double sum = 0;
            for (int i = start; i < end; i++)
                sum += samples[i] * samples[i + lag];
            return sum;
        }

        // Searching from 0.8 to 1.25 of the expected period keeps out half and double periods,
        // which could pass for a match an octave away.
        int best = (int)(expected * 0.8);
        for (int lag = best; lag <= (int)(expected * 1.25); lag++)
        {
            if (Match(lag) > Match(best))
                best = lag;
        }

        var (a, b, c) = (Match(best - 1), Match(best), Match(best + 1));
        // This is the peak of a parabola through the three matches. With a = 1, b = 4 and c = 3
        // the shift is 0.5 * -2 / -4 = 0.25 samples towards c.
        double period = best + 0.5 * (a - c) / (a - 2 * b + c);
        return SampleBuffer.SampleRate / period;
    }

    [Theory]
    [InlineData("C4")]
    [InlineData("A4")]
    [InlineData("E6")]
    public void PlainTonesAndPluckedStringsSoundAtThePitchAsked(string note)
    {
        float hz = Pitch.Hz(Pitch.Parse(note));
        var tone = new ToneVoice { Envelope = new Envelope(0.01f, 1f, Sustain: 1f, Hold: 0.5f) }.Render(hz);
        var pluck = new PluckedString { DecayTime = 2f }.Render(hz, 0.5f, seed: 3);

        // A semitone is almost 6 %, so 0.2 % and 0.3 % are far below one wrong note.
        Assert.InRange(MeasuredHz(tone, 0.05, 0.4, hz), hz * 0.998, hz * 1.002);
        Assert.InRange(MeasuredHz(pluck, 0.05, 0.4, hz), hz * 0.997, hz * 1.003);
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    public void NoteNamesGiveTheirNoteNumbers(string name, int number) => Assert.Equal(number, Pitch.Parse(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void AMisspelledNoteNameIsRefusedWithItsName(string name) =>
        Assert.Contains($"\"{name}\"", Assert.Throws<FormatException>(() => Pitch.Parse(name)).Message);

    /// <summary>
    /// The notes are the chord's tones going up from the lowest allowed, whatever the root: G7 from
    /// 60 starts on its D, 62.
    /// </summary>
    [Theory]
    [InlineData("C", 60, new[] { 60, 64, 67, 72 })]
    [InlineData("Am", 60, new[] { 60, 64, 69, 72 })]
    [InlineData("G7", 60, new[] { 62, 65, 67, 71 })]
    public void ChordsVoiceFourNotesUpFromTheLowest(string symbol, int lowest, int[] notes) =>
        Assert.Equal(notes, Chord.Parse(symbol).FourNotesFrom(lowest));

    [Fact]
    public void ALoopWrapsWhatRingsPastItsEndToItsStartAndAnyOtherBufferDropsIt()
    {
        var loop = new SampleBuffer(10, loops: true);
        var plain = new SampleBuffer(10);

        // From index 8 only two samples fit into ten; the third and fourth fall on 10 and 11,
        // which a loop takes as 0 and 1.
        loop.AddBlock(8, [1f, 2f, 3f, 4f]);
        plain.AddBlock(8, [1f, 2f, 3f, 4f]);

        Assert.Equal([3f, 4f, 0, 0, 0, 0, 0, 0, 1f, 2f], loop.Samples);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 1f, 2f], plain.Samples);
    }

    [Fact]
    public void TheEchoOfALoopCarriesOnAcrossItsJoint()
    {
        var loop = new SampleBuffer(1000, loops: true);
        loop.Samples[990] = 1f;

        // The impulse at 990 returns 20 samples later at 1010, which is index 10, and then halves
        // at 30 and 50.
        loop.Echo(delaySeconds: 20.0 / SampleBuffer.SampleRate, feedback: 0.5f, wet: 1f);

        Assert.Equal([1f, 1f, 0.5f, 0.25f], new[] { 990, 10, 30, 50 }.Select(i => loop.Samples[i]));
        Assert.Equal(0f, loop.Samples[20]);
    }
}
