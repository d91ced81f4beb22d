using Morrowbay.Game.Core;

namespace Morrowbay.Game.Content.Fish;

/// <summary>What the fish builder is equipped with: the six parts, the fish template and the shared colour groups.</summary>
public static class FishContent
{
    public static Fishing_ObjectGeneration CreateObjectGeneration() => new()
    {
        objectPart = FishParts.Create(),
        objectPrefab = FishTemplate.Create(),
        colorGroups = FishColorGroups.Create(),
    };
}
