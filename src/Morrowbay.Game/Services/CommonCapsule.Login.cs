using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Serialization;
using Morrowbay.Game.Economy;

namespace TarnwickCore;

public sealed partial class CommonCapsule
{
    /// <summary>Appended as it stands (leading slash included) to the persistent data folder.</summary>
    private readonly string saveGameFile = "/CommonCapsuleSave.dat";

    private CommonCapsulate_SaveData saveData = new();

    /// <summary>The file is there but could not be read: it is not written over.</summary>
    private bool keepFile;

    /// <summary>The capsule file's full path.</summary>
    public string SavePath => Application.PersistentDataPath + saveGameFile;

    /// <summary>
    /// Reads the capsule file and counts consecutive days. A missing file is the first launch. A
    /// file that cannot be read is moved aside with one error line (the save file does that) and
    /// the backup of the previous launch is used instead, or else the record starts afresh.
    /// </summary>
    private void Load()
    {
        DateTime now = Now();
        var format = new SaveFileFormat<CommonCapsulate_SaveData>(CommonCapsulate_SaveData.FromBytes, FindProblem, typeof(NrbfFormatException));
        var load = SaveFile.Load(SavePath, format, "capsule file", Application.DataFiles);
        keepFile = load.KeepsFileAsItIs;
        if (load.Value is { } loaded)
        {
            saveData = loaded;
            CountConsecutiveDays(now);
        }
        else
        {
            saveData.firstLogin = now;
        }

        saveData.lastLogin = now;
    }

    /// <summary>
    /// A launch 24 to 48 hours after the streak began extends it to 1 day, the next period to 2,
    /// and so on, with one event each time; a missed period starts a new streak; launches within
    /// the same period, or with the clock set back, change nothing.
    /// </summary>
    private void CountConsecutiveDays(DateTime now)
    {
        // Whole 24-hour periods since the streak began, truncated toward zero.
        int days = (now - saveData.firstLogin).Days;
        long next = (long)saveData.consecutiveDays + 1;
        if (days == next)
        {
            SendEvent(CommonEventConstants.ConsecutiveDaysEvent, CommonEventConstants.ConsecutiveDaysType, days.ToString(CultureInfo.InvariantCulture));
            saveData.consecutiveDays = days;
        }
        else if (days > next)
        {
            saveData.consecutiveDays = 0;
            saveData.firstLogin = now;
        }
    }

    /// <summary>
    /// Writes the record whole, atomically, keeping the previous file as its backup; not in a
    /// read-only folder, nor over a file that could not be read.
    /// </summary>
    private void Save()
    {
        saveData.lastLogin = Now();
        if (keepFile || Application.IsDataFolderReadOnly)
            return;
        try
        {
            SaveFile.Save(SavePath, saveData.ToBytes(), Application.DataFiles);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write the capsule file {0}: {1}", SavePath, StorageFailure.Describe(e));
        }
    }

    /// <summary>What is out of range in a decoded capsule record, or null.</summary>
    private static string? FindProblem(CommonCapsulate_SaveData data) =>
        data.consecutiveDays < 0
            ? $"the consecutive days are negative ({data.consecutiveDays})"
            : SaveDataLimits.TimeProblem(nameof(data.firstLogin), data.firstLogin) ?? SaveDataLimits.TimeProblem(nameof(data.lastLogin), data.lastLogin);

    private DateTime Now() => DateTime.SpecifyKind(Clock.GetLocalNow().DateTime, DateTimeKind.Local);
}
