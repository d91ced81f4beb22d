using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Serialization;
using Morrowbay.Game.Economy;
using TarnwickCore;

namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    /// <summary>Print limit given to the player's money.</summary>
    public int mainMenuMoneyExponentNumberPrintLimit = 8;

    /// <summary>Minutes since the last save, capped.</summary>
    public float offlineMinutes;

    // The save file's serializer is not a field: the record writes and reads its own MS-NRBF form.
    /// <summary>Save file name, appended to the data folder path.</summary>
    public string saveGameFile = "/FishingGameSave2.dat";

    /// <summary>
    /// The clock of every "now" of the save file and the offline earnings (local time); tests move it.
    /// </summary>
    public TimeProvider timeProvider = TimeProvider.System;

    /// <summary>Where the progress is kept: the data folder followed directly by <see cref="saveGameFile"/>.</summary>
    public string SaveFilePath => Application.PersistentDataPath + saveGameFile;

    /// <summary>The current local time, from <see cref="timeProvider"/>.</summary>
    private DateTime Now => DateTime.SpecifyKind(timeProvider.GetLocalNow().DateTime, DateTimeKind.Local);

    /// <summary>Resets the progress fields of the current record; the version, save time, first-load and badge flags stay.</summary>
    public void InitializeSaveDataToDefaultValues()
    {
        saveData.rateUsVersion = "";
        saveData.userMoney.SetNumberWithExponent(gameData.startingPlayerMoney, 0);
        Array.Fill(saveData.gameLevel, 0);
        Array.Fill(saveData.collectedFishCount, 0);
        Array.Fill(saveData.collectedFishTypeEventSent, false);
        Array.Fill(saveData.bonusReachedEventSent, false);
        saveData.totalCollectedFish = 0;
        saveData.firstLogin = DateTime.MinValue;
        saveData.lastLogin = DateTime.MinValue;
        saveData.lastLoginEventSent = DateTime.MinValue;
        saveData.userMoney.Init(mainMenuMoneyExponentNumberPrintLimit);
    }

    /// <summary>
    /// Stamps the record with the current time and writes it; the file it replaces is kept as the
    /// backup. A failed write leaves the last good file in place and says so in one error line.
    /// </summary>
    public void Save()
    {
        saveData.dateTime = Now;
        try
        {
            SaveFile.Save(SaveFilePath, saveData.ToBytes());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Fishing_BoardManager: the progress could not be saved to {0}: {1}", SaveFilePath, e.Message);
        }
    }

    /// <summary>
    /// Reads the record when a save file exists and computes the offline minutes. A file that cannot
    /// be read is moved aside (one error line) and the backup of the save before it is used; without
    /// a good backup the record in use stays. Neither case offers offline money.
    /// </summary>
    public void Load()
    {
        offlineMinutes = 0;
        var loaded = SaveFile.Load(SaveFilePath, Fishing_SaveData.FromBytes, "progress save", typeof(NrbfFormatException));
        if (loaded.Status == SaveFileStatus.Missing)
        {
            CommonCapsule.Instance?.SendEvent(CommonEventConstants.FirstOpen);
            return;
        }

        if (!loaded.HasValue)
            return;

        saveData = loaded.Value!;
        saveData.userMoney.Init(mainMenuMoneyExponentNumberPrintLimit);
        saveData.firstLoad = false;
        var now = Now;
        saveData.lastLogin = now;
        if (loaded.WasDamaged)
            return;

        double minutes = TimeSpan.FromTicks(now.Ticks - saveData.dateTime.Ticks).TotalMinutes;
        if (minutes > 0)
            offlineMinutes = (float)Math.Min(gameData.maxOfflineMinutes, minutes);
    }
}
