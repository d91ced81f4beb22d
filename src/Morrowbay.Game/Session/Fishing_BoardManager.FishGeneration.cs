namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    /// <summary>Resets the fish generator's cursors.</summary>
    public void InitGenerateFish() => throw new NotImplementedException("fish generation is built separately");

    /// <summary>Creates one fish actor of the current fish type and advances the cursors.</summary>
    public void GenerateFishes() => throw new NotImplementedException("fish generation is built separately");

    public float GetRandomFishSize() => throw new NotImplementedException("fish generation is built separately");

    /// <summary>Whether the fish lies within the vertical view of the current depth.</summary>
    public bool IsFishViewable(Fishing_Fish fish) => throw new NotImplementedException("fish generation is built separately");

    /// <summary>Gives every fish actor a new place and direction.</summary>
    public void ResetAllFishPositions()
    {
        foreach (var fish in fishes)
            fish.SetNewFishPosition();
    }
}
