namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    /// <summary>Creates the pool of counted-fish entries, one per fish the hook can ever carry.</summary>
    public void CreateCountedFishList() => throw new NotImplementedException();

    /// <summary>A fish was hooked while collecting.</summary>
    public void CollectedFish(Fishing_Fish fish) => throw new NotImplementedException();

    /// <summary>At the surface: throws every hooked fish up and queues them for counting.</summary>
    public void DropFish() => throw new NotImplementedException();

    /// <summary>Shows one counted fish with its value, when a pool entry is free.</summary>
    public void ShowFishCounting(int fishType, string countedValue) => throw new NotImplementedException();

    /// <summary>The rarity's label.</summary>
    public string GetSpecialText(int fishRare) => throw new NotImplementedException();
}
