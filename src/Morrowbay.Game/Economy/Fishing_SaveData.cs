using Morrowbay.Game.Core;

namespace Morrowbay.Game.Economy;

/// <summary>
/// The player's progress: money, upgrade levels, catches per fish type, milestone flags and time
/// stamps. Written whole to the progress save file; the field order is the member order there.
/// </summary>
[Serializable]
public sealed partial class Fishing_SaveData
{
    /// <summary>Fish-type slots the record holds.</summary>
    public const int MaxFishTypes = 1024;

    /// <summary>Bonus-level milestone slots.</summary>
    public const int MaxBonusLevels = 20;

    /// <summary>Always 0.</summary>
    public int saveVersion;

    public ExponentNumber userMoney = new();

    /// <summary>Level of each upgrade, indexed by the upgrade kind.</summary>
    public int[] gameLevel = new int[3];

    /// <summary>Fish counted so far per fish type.</summary>
    public int[] collectedFishCount = new int[MaxFishTypes];

    /// <summary>Local time of the last save: the time base of offline earnings.</summary>
    public DateTime dateTime;

    /// <summary>True in a new record; every load clears it.</summary>
    public bool firstLoad = true;

    /// <summary>A new fish type was caught since the gallery was last opened.</summary>
    public bool showNotification;

    /// <summary>App version at which the rate-us panel was last offered.</summary>
    public string rateUsVersion = "";

    /// <summary>Fish hooked over all trips.</summary>
    public int totalCollectedFish;

    public bool[] collectedFishTypeEventSent = new bool[MaxFishTypes];

    public bool[] bonusReachedEventSent = new bool[MaxBonusLevels];

    /// <summary>Local time of the first start that found a save file.</summary>
    public DateTime firstLogin = DateTime.MinValue;

    /// <summary>Local time of the last load.</summary>
    public DateTime lastLogin = DateTime.MinValue;

    public DateTime lastLoginEventSent = DateTime.MinValue;
}
