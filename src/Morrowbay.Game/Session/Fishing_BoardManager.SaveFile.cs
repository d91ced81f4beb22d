namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    /// <summary>Resets the progress fields of the current record.</summary>
    public void InitializeSaveDataToDefaultValues() => throw new NotImplementedException();

    /// <summary>Stamps the record with the current time and writes it.</summary>
    public void Save() => throw new NotImplementedException();

    /// <summary>Reads the record when a save file exists and computes the offline minutes.</summary>
    public void Load() => throw new NotImplementedException();
}
