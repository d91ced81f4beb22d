/*
 * Converts the progress record to bytes and back through two mirrored member lists, one in ToNrbf
 * and one in FromBytes. Both take member names from the fields with nameof, so renaming a field
 * also changes the name looked up in existing saves. A field added to only one list is either not
 * restored or asked for without having been written. Value ranges are not checked here;
 * SaveDataLimits.FindProblem does that on a decoded record.
 */
using Morrowbay.Engine.Serialization;
using Morrowbay.Game.Core;

namespace Morrowbay.Game.Economy;

/// <summary>The progress record as an MS-NRBF stream, and back.</summary>
public sealed partial class Fishing_SaveData
{
    /// <summary>
    /// A literal rather than nameof, so renaming the C# class leaves the recorded name unchanged;
    /// writing and reading must use the same string.
    /// </summary>
    public const string ClassName = "Fishing_SaveData";

    /// <summary>The library name both classes of the save file are recorded under.</summary>
    public const string LibraryName = "Morrowbay";

    public byte[] ToBytes() => NrbfWriter.Write(ToNrbf(), LibraryName);

    /// <summary>Reads a record; anything that is not a whole, well-formed progress record throws <see cref="NrbfFormatException"/>.</summary>
    public static Fishing_SaveData FromBytes(byte[] data)
    {
        var view = NrbfReader.Read(data, LibraryName, ClassName);
        // Array lengths are passed explicitly because other code indexes by upgrade or fish type:
        // gameLevel needs 3 entries, collectedFishCount 1024. A null rateUsVersion becomes an
        // empty string, keeping the non-nullable field valid.
        return new Fishing_SaveData
        {
            saveVersion = view.GetInt32(nameof(saveVersion)),
            userMoney = ExponentNumber.FromNrbf(view.GetClass(nameof(userMoney), ExponentNumber.ClassName)),
            gameLevel = view.GetInt32Array(nameof(gameLevel), 3),
            collectedFishCount = view.GetInt32Array(nameof(collectedFishCount), MaxFishTypes),
            dateTime = view.GetDateTime(nameof(dateTime)),
            firstLoad = view.GetBoolean(nameof(firstLoad)),
            showNotification = view.GetBoolean(nameof(showNotification)),
            rateUsVersion = view.GetString(nameof(rateUsVersion)) ?? "",
            totalCollectedFish = view.GetInt32(nameof(totalCollectedFish)),
            collectedFishTypeEventSent = view.GetBooleanArray(nameof(collectedFishTypeEventSent), MaxFishTypes),
            bonusReachedEventSent = view.GetBooleanArray(nameof(bonusReachedEventSent), MaxBonusLevels),
            firstLogin = view.GetDateTime(nameof(firstLogin)),
            lastLogin = view.GetDateTime(nameof(lastLogin)),
            lastLoginEventSent = view.GetDateTime(nameof(lastLoginEventSent)),
        };
    }

    /// <summary>
    /// The chain order sets the member order in the file, so keep it matching the field
    /// declarations.
    /// </summary>
    private NrbfClass ToNrbf() => new NrbfClass(ClassName)
        .Int32(nameof(saveVersion), saveVersion)
        .Class(nameof(userMoney), userMoney.ToNrbf())
        .Int32Array(nameof(gameLevel), gameLevel)
        .Int32Array(nameof(collectedFishCount), collectedFishCount)
        .DateTime(nameof(dateTime), dateTime)
        .Boolean(nameof(firstLoad), firstLoad)
        .Boolean(nameof(showNotification), showNotification)
        .String(nameof(rateUsVersion), rateUsVersion)
        .Int32(nameof(totalCollectedFish), totalCollectedFish)
        .BooleanArray(nameof(collectedFishTypeEventSent), collectedFishTypeEventSent)
        .BooleanArray(nameof(bonusReachedEventSent), bonusReachedEventSent)
        .DateTime(nameof(firstLogin), firstLogin)
        .DateTime(nameof(lastLogin), lastLogin)
        .DateTime(nameof(lastLoginEventSent), lastLoginEventSent);
}
