using Morrowbay.Engine;
using Morrowbay.Game.FishGen;

namespace Morrowbay.Game.Core;

/// <summary>What the fish builder is equipped with when the game starts.</summary>
public sealed class Fishing_ObjectGeneration
{
    /// <summary>The part definitions, in part order; part 0 is the body.</summary>
    public ObjectMakerPart[] objectPart = [];

    /// <summary>
    /// Template of the assembled fish: one sprite child per part, in part order, and the camera
    /// children that render it into textures.
    /// </summary>
    public Prefab? objectPrefab;

    /// <summary>The colour groups all parts share.</summary>
    public ObjectMakerColorGroups? colorGroups;
}
