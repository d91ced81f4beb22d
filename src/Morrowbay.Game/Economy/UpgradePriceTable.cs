using Morrowbay.Game.Core;

namespace Morrowbay.Game.Economy;

/// <summary>
/// The price of an upgrade level: the starting cost multiplied by the increase once per level, in
/// the money value's single-precision steps (each step rounds, so the digits depend on taking
/// exactly those steps). A level costs a bounded amount of work whatever its number: a step only
/// depends on the mantissa (the exponent just adds up), so the mantissas repeat after at most a
/// few hundred thousand steps, and a high level is a walk into that repeating stretch plus whole
/// turns of it, each adding the same amount to the exponent. Low levels are walked directly.
/// </summary>
public sealed class UpgradePriceTable
{
    /// <summary>Levels up to this are walked step by step (the shipped game never goes past 50).</summary>
    public const int DirectLevels = 4096;

    private readonly ExponentNumber _scratch = new();
    private readonly float _startingCost;
    private readonly float _factor;
    private readonly bool _keyHasExponent;
    private Cycle? _cycle;

    public UpgradePriceTable(float startingCost, float factor)
    {
        _startingCost = startingCost;
        _factor = factor;

        // From a non-negative cost a factor of at least 1 never normalises downwards, so a step
        // ignores the exponent; otherwise the exponent is part of the state (and never grows).
        _keyHasExponent = !(factor >= 1f && startingCost >= 0f);
    }

    /// <summary>Whether this table was built for these tuning values.</summary>
    public bool IsFor(float startingCost, float factor) =>
        BitConverter.SingleToInt32Bits(startingCost) == BitConverter.SingleToInt32Bits(_startingCost)
        && BitConverter.SingleToInt32Bits(factor) == BitConverter.SingleToInt32Bits(_factor);

    /// <summary>Writes the price of the next level after <paramref name="level"/> into <paramref name="target"/>.</summary>
    public void PriceForLevel(int level, ExponentNumber target)
    {
        var start = Start();
        if (level <= DirectLevels)
        {
            Set(target, Walk(start, level));
            return;
        }

        var cycle = _cycle ??= FindCycle(start);
        if (level < cycle.Start + cycle.Length)
        {
            Set(target, Walk(start, level));
            return;
        }

        int turns = (level - cycle.Start) / cycle.Length;
        var state = Walk(start, cycle.Start + ((level - cycle.Start) % cycle.Length));
        long exponent = state.Exponent + ((long)turns * cycle.ExponentPerTurn);
        Set(target, state with { Exponent = (int)Math.Clamp(exponent, int.MinValue, int.MaxValue) });
    }

    private State Start()
    {
        _scratch.SetNumberWithExponent(_startingCost, 0);
        return new State(_scratch.GetNumber(), _scratch.GetExponent());
    }

    private State Walk(State state, int steps)
    {
        for (int i = 0; i < steps; i++)
            state = Step(state);
        return state;
    }

    /// <summary>One level: the money value's own multiplication and normalisation.</summary>
    private State Step(State state)
    {
        _scratch.SetNumberWithExponent(state.Number, state.Exponent);
        _scratch.Multiply(_factor);
        return new State(_scratch.GetNumber(), _scratch.GetExponent());
    }

    private bool SameKey(State a, State b) =>
        BitConverter.SingleToInt32Bits(a.Number) == BitConverter.SingleToInt32Bits(b.Number)
        && (!_keyHasExponent || a.Exponent == b.Exponent);

    /// <summary>Brent's cycle finding: the first level of the repeating stretch, its length and its exponent gain.</summary>
    private Cycle FindCycle(State start)
    {
        int power = 1, length = 1;
        var tortoise = start;
        var hare = Step(start);
        while (!SameKey(tortoise, hare))
        {
            if (power == length)
            {
                tortoise = hare;
                power *= 2;
                length = 0;
            }

            hare = Step(hare);
            length++;
        }

        tortoise = start;
        hare = Walk(start, length);
        int first = 0;
        while (!SameKey(tortoise, hare))
        {
            tortoise = Step(tortoise);
            hare = Step(hare);
            first++;
        }

        return new Cycle(first, length, hare.Exponent - tortoise.Exponent);
    }

    private static void Set(ExponentNumber target, State state) => target.SetNumberWithExponent(state.Number, state.Exponent);

    private readonly record struct State(float Number, int Exponent);

    private sealed record Cycle(int Start, int Length, int ExponentPerTurn);
}
