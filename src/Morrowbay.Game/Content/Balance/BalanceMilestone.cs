namespace Morrowbay.Game.Content.Balance;

/// <summary>A step of progress worth marking: a depth band reached, a collection bonus level reached, an upgrade at its top level.</summary>
/// <param name="Kind">What kind of step it is.</param>
/// <param name="Index">The band (0 for the first), the bonus level (1 for the first) or the upgrade (its level index).</param>
/// <param name="Label">How the summary and the picture name it ("band 5 (40 m)", "bonus x1.5", "net top (50)").</param>
/// <param name="AtStart">Whether the player had it from its first look at the game, before any trip.</param>
public sealed record BalanceMilestone(MilestoneKind Kind, int Index, string Label, double PlaySeconds, double RealSeconds, bool AtStart);
