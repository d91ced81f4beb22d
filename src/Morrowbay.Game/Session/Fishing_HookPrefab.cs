using Morrowbay.Engine;

namespace Morrowbay.Game.Session;

/// <summary>The hook's art, with the point where the line attaches.</summary>
public sealed partial class Fishing_HookPrefab : Component
{
    /// <summary>The point of the hook where the line attaches.</summary>
    public required GameObject hookConnector;

    /// <summary>The hook picture.</summary>
    public GameObject? hookSprite;
}
