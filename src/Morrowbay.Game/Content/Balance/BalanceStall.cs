namespace Morrowbay.Game.Content.Balance;

/// <summary>The longest stretch of play without an upgrade: from one upgrade (or the start) to the next (or the end).</summary>
public sealed record BalanceStall(double PlaySeconds, double FromRealSeconds, double ToRealSeconds);
