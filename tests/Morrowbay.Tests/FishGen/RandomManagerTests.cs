/*
 * Checks a random source that, on its first Init, fills a table of 32768 values from the shared
 * generator and then hands them out through a wrapping cursor. GetSeed and SetSeed read and move
 * that cursor; they do not concern the seed passed to Init. Most tests compare a manager with a
 * second one built from the same seed, whose first draws serve as the reference. Init also reseeds
 * the static SharedRandom, so the order of calls matters wherever a test reads that generator.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Game.FishGen;
using Xunit;

namespace Morrowbay.Tests.FishGen;

public sealed class RandomManagerTests
{
    /// <summary>
    /// The table size, and so the number of draws that brings the cursor back to its start.
    /// </summary>
    private const int Period = 32768;

    private static RandomManager Seeded(int seed = 41)
    {
        var random = new RandomManager();
        random.Init(seed);
        return random;
    }

    private static float[] Draw(RandomManager random, int count)
    {
        var values = new float[count];
        for (int i = 0; i < count; i++)
            values[i] = random.Random();
        return values;
    }

    [Fact]
    public void TwoManagersWithTheSameSeedDrawTheSameSequence()
    {
        var first = Seeded();
        var second = Seeded();
        Assert.Equal(Draw(first, 1000), Draw(second, 1000));
        Assert.NotEqual(Draw(Seeded(41), 100), Draw(Seeded(42), 100));
    }

    [Fact]
    public void TheSequenceRepeatsAfterTheWholeTable()
    {
        var random = Seeded();
        var period = Draw(random, Period);
        // After 32768 draws the cursor has wrapped from 32767 to 0, so the next draw is the first
        // value again.
        Assert.Equal(0, random.GetSeed());
        Assert.Equal(period[0], random.Random());
        Assert.Equal(Period, random.TotalSeeds());
        Assert.All(period, v => Assert.InRange(v, 0f, 0.999999f));
    }

    [Fact]
    public void InitReseedsTheSharedGeneratorForEveryoneElse()
    {
        Seeded();
        float afterFirst = SharedRandom.Value;
        // Moves the shared generator elsewhere, so the equal value below can only come from the
        // second Init reseeding it.
        SharedRandom.InitState(7);
        Seeded();
        Assert.Equal(afterFirst, SharedRandom.Value);
    }

    [Fact]
    public void ASecondInitChangesNeitherTableNorCursorNorTheSharedGenerator()
    {
        var reference = Draw(Seeded(), 10);
        var random = Seeded();
        random.Random();
        random.Random();
        SharedRandom.InitState(123);
        float expectedShared = SharedRandom.Value;
        // Reading the expected value advanced the generator, so it is seeded again to put it back
        // at the same point.
        SharedRandom.InitState(123);

        random.Init(7);

        Assert.Equal(expectedShared, SharedRandom.Value);
        Assert.Equal(2, random.GetSeed());
        // Two values were drawn before the second Init, so the draws go on with the third value of
        // the old table.
        Assert.Equal(reference[2..], Draw(random, 8));
    }

    [Fact]
    public void ValuesAboveTheRejectionLimitAreDrawnAgain()
    {
        // Find a seed whose raw stream holds a value the table must skip, then compare the table with the stream.
        for (int seed = 0; seed < 1000; seed++)
        {
            SharedRandom.InitState(seed);
            // The 64 spare values stand in for rejected ones, so that a full table can still be
            // taken from the stream after filtering.
            var raw = new float[Period + 64];
            for (int i = 0; i < raw.Length; i++)
                raw[i] = SharedRandom.Value;
            int rejected = Array.FindIndex(raw, 0, Period, v => v > 0.999999f);
            if (rejected < 0)
                continue;

            var expected = raw.Where(v => v <= 0.999999f).Take(Period).ToArray();
            Assert.Equal(expected, Draw(Seeded(seed), Period));
            return;
        }

        // Without this the test would pass without having compared anything if no seed met the
        // condition.
        Assert.Fail("no seed below 1000 draws a value above 0.999999 within one table");
    }

    [Fact]
    public void RandomIntStaysBelowItsRange()
    {
        var random = Seeded();
        var tens = new HashSet<int>();
        for (int i = 0; i < Period; i++)
        {
            Assert.Equal(0, random.RandomInt(1));
            Assert.Equal(0, random.RandomInt(0));
            tens.Add(random.RandomInt(10));
        }

        // Equality with 0 to 9 shows both that 10 is not returned and that each smaller number is
        // reached.
        Assert.Equal(Enumerable.Range(0, 10), tens.Order());
    }

    [Fact]
    public void RangeFloatScalesTheNextValue()
    {
        var random = Seeded();
        var reference = Draw(Seeded(), 3);
        Assert.Equal(3.5f, random.RangeFloat(3.5f, 3.5f));
        // Uses the second reference value: the call with equal bounds returned 3.5 but still
        // consumed the first one.
        Assert.Equal(reference[1] * 2f + 2f, random.RangeFloat(2f, 4f));
        for (int i = 0; i < Period; i++)
            Assert.InRange(random.RangeFloat(2f, 4f), 2f, 3.9999999f);
    }

    [Fact]
    public void SetSeedMovesTheCursorModuloTheTableSize()
    {
        var random = Seeded();
        var reference = Draw(Seeded(), 3);
        random.SetSeed(32770);
        // 32770 − 32768 = 2.
        Assert.Equal(2, random.GetSeed());
        Assert.Equal(reference[2], random.Random());

        random.SetSeed(Period - 1);
        random.IncrementSeed();
        Assert.Equal(0, random.GetSeed());
    }

    /// <summary>Guards against a negative position making the next draw read outside the table.</summary>
    [Fact]
    public void ANegativeSeedWrapsIntoTheTable()
    {
        var random = Seeded();
        random.SetSeed(-1);
        // The remainder operator in C# keeps the sign, so −1 % 32768 alone would stay −1; the
        // position has to come out as 32767.
        Assert.Equal(Period - 1, random.GetSeed());
        random.Random();
        Assert.Equal(0, random.GetSeed());
    }

    [Fact]
    public void DrawingBeforeInitIsRefused()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new RandomManager().Random());
        Assert.Contains("Init", error.Message);
    }
}
