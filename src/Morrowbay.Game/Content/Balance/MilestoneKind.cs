namespace Morrowbay.Game.Content.Balance;

public enum MilestoneKind
{
    /// <summary>The unlocked depth reached the top of a depth band.</summary>
    DepthBand,

    /// <summary>Some fish type reached a new highest collection bonus level.</summary>
    CollectionBonus,

    /// <summary>An upgrade reached its highest level.</summary>
    TopLevel,
}
