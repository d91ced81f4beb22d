using Morrowbay.Engine;

namespace Morrowbay.Game.Session;

/// <summary>The boat's art, with the rod tip where the line leaves.</summary>
public sealed partial class Fishing_BoatPrefab : Component
{
    /// <summary>The rod tip.</summary>
    public required GameObject poleConnector;
}
