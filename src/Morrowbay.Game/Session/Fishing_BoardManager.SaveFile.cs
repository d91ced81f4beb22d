using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Serialization;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Util;
using TarnwickCore;

namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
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
    /// Progress that is in memory but not in the file: a save failed, or was not written because
    /// the folder takes no writes or the file could not be read. A resume then keeps the record in
    /// memory instead of reading the older file over it.
    /// </summary>
    private bool unsavedProgress;

    /// <summary>Seconds a notice stays that holds for the whole run (it comes with the first screen, whose frames can be long).</summary>
    private const float ThisRunNoticeSeconds = 10f;

    /// <summary>A save failed and the player was told; the next failure says nothing new.</summary>
    private bool saveFailureShown;

    /// <summary>Why nothing is written this run (a read-only folder, a save that could not be read), as the player is told it, or null.</summary>
    private string? savesKeptBack;

    private bool keptBackShown;

    /// <summary>
    /// Stamps the record with the current time and writes it; the file it replaces is kept as the
    /// backup. A failed write (a full disk, any file error) leaves the last good file in place: the
    /// game goes on, the player sees one notice, and the next save tries again.
    /// </summary>
    public void Save()
    {
        saveData.dateTime = Now;
        if (savesKeptBack is not null)
        {
            unsavedProgress = true;
            return;
        }

        try
        {
            SaveFile.Save(SaveFilePath, saveData.ToBytes(), Application.DataFiles);
            unsavedProgress = false;
            if (saveFailureShown)
                Log.Info("Fishing_BoardManager: the progress is saved again to {0}", SaveFilePath);
            saveFailureShown = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unsavedProgress = true;
            string cause = StorageFailure.Describe(e);
            if (saveFailureShown)
            {
                Log.Info("Fishing_BoardManager: the progress still cannot be saved ({0}); it is tried again at the next save", cause);
                return;
            }

            saveFailureShown = true;
            Log.Error("Fishing_BoardManager: the progress could not be saved to {0} ({1}); the game goes on and tries again at the next save", SaveFilePath, cause);
            ScreenToast.Show("Progress could not be saved: " + cause);
        }
    }

    /// <summary>
    /// Reads the record when a save file exists and computes the offline minutes. A file that cannot
    /// be used (damaged bytes or values, a folder in its place) is moved aside (one error line) and
    /// the backup of the save before it is used; without a good backup the record in use stays.
    /// Neither case offers offline money. A file that cannot be read at all is left alone and not
    /// saved over. On a resume with unsaved progress the record in memory, being newer, stays.
    /// </summary>
    public void Load()
    {
        offlineMinutes = 0;
        if (unsavedProgress)
        {
            Log.Info("Fishing_BoardManager: the progress in memory is newer than {0} and stays", SaveFilePath);
            TakeRecord(damaged: false);
            return;
        }

        KeepSavesBackInReadOnlyFolder();
        var format = new SaveFileFormat<Fishing_SaveData>(Fishing_SaveData.FromBytes, SaveDataLimits.For(gameData, CalculateOfflineEarningsForLevel).FindProblem, typeof(NrbfFormatException));
        var loaded = SaveFile.Load(SaveFilePath, format, "progress save", Application.DataFiles);
        if (loaded.KeepsFileAsItIs && savesKeptBack is null)
            savesKeptBack = "Saved progress could not be read: new progress will not be kept";

        if (loaded.Status == SaveFileStatus.Missing)
        {
            CommonCapsule.Instance?.SendEvent(CommonEventConstants.FirstOpen);
            return;
        }

        if (!loaded.HasValue)
            return;

        saveData = loaded.Value!;
        TakeRecord(loaded.WasDamaged);
    }

    /// <summary>The loaded record in use: print limit, load flags, and the offline minutes unless the file was damaged.</summary>
    private void TakeRecord(bool damaged)
    {
        saveData.userMoney.Init(mainMenuMoneyExponentNumberPrintLimit);
        saveData.firstLoad = false;
        var now = Now;
        saveData.lastLogin = now;
        if (damaged)
            return;

        double minutes = TimeSpan.FromTicks(now.Ticks - saveData.dateTime.Ticks).TotalMinutes;
        if (minutes > 0)
            offlineMinutes = (float)Math.Min(gameData.maxOfflineMinutes, minutes);
    }

    /// <summary>In a folder that takes no writes, nothing is saved.</summary>
    private void KeepSavesBackInReadOnlyFolder()
    {
        if (savesKeptBack is null && Application.IsDataFolderReadOnly)
            savesKeptBack = "Progress will not be kept: the data folder is read-only";
    }

    /// <summary>When loading is over, the player is told once why this run's progress will not be kept.</summary>
    private void ShowWhySavesAreKeptBack()
    {
        if (savesKeptBack is null || keptBackShown)
            return;
        keptBackShown = true;
        ScreenToast.Show(savesKeptBack, ThisRunNoticeSeconds);
    }
}
