/*
 * Converts a save record between a typed object and the serializer's class description, so tests
 * can write one and read it back. ToNrbf names each field and adds it to a description, and
 * FromNrbf looks the same fourteen names up in a view. The names are plain string literals, so a
 * renamed or added field has to be changed in both methods. The nested money value goes through
 * TestExponentNumber's own pair of conversions.
 */
using Morrowbay.Engine.Serialization;

namespace Morrowbay.Tests.Engine.Serialization;

/// <summary>Shaped like the game's progress record, members in file order.</summary>
[Serializable]
public sealed class TestSaveData
{
    public const string ClassName = "Fishing_SaveData";

    public int saveVersion;
    public TestExponentNumber userMoney = new();
    /// <summary>
    /// The array lengths here (3, 1024, 1024 and 20) are repeated as arguments in FromNrbf, so a
    /// changed size must be changed there too.
    /// </summary>
    public int[] gameLevel = new int[3];
    public int[] collectedFishCount = new int[1024];
    public DateTime dateTime;
    public bool firstLoad = true;
    public bool showNotification;
    public string? rateUsVersion = "";
    public int totalCollectedFish;
    public bool[] collectedFishTypeEventSent = new bool[1024];
    public bool[] bonusReachedEventSent = new bool[20];
    public DateTime firstLogin;
    public DateTime lastLogin;
    public DateTime lastLoginEventSent;

    /// <summary>
    /// Every field is assigned from the view, so the initial values above, such as firstLoad being
    /// true, do not survive a read.
    /// </summary>
    public static TestSaveData FromNrbf(NrbfClassView view) => new()
    {
        saveVersion = view.GetInt32("saveVersion"),
        userMoney = TestExponentNumber.FromNrbf(view.GetClass("userMoney", TestExponentNumber.ClassName)),
        gameLevel = view.GetInt32Array("gameLevel", 3),
        collectedFishCount = view.GetInt32Array("collectedFishCount", 1024),
        dateTime = view.GetDateTime("dateTime"),
        firstLoad = view.GetBoolean("firstLoad"),
        showNotification = view.GetBoolean("showNotification"),
        rateUsVersion = view.GetString("rateUsVersion"),
        totalCollectedFish = view.GetInt32("totalCollectedFish"),
        collectedFishTypeEventSent = view.GetBooleanArray("collectedFishTypeEventSent", 1024),
        bonusReachedEventSent = view.GetBooleanArray("bonusReachedEventSent", 20),
        firstLogin = view.GetDateTime("firstLogin"),
        lastLogin = view.GetDateTime("lastLogin"),
        lastLoginEventSent = view.GetDateTime("lastLoginEventSent"),
    };

    /// <summary>
    /// The order of the chained calls follows the field declarations; keep the two in step when
    /// adding a member.
    /// </summary>
    public NrbfClass ToNrbf() => new NrbfClass(ClassName)
        .Int32("saveVersion", saveVersion)
        .Class("userMoney", userMoney.ToNrbf())
        .Int32Array("gameLevel", gameLevel)
        .Int32Array("collectedFishCount", collectedFishCount)
        .DateTime("dateTime", dateTime)
        .Boolean("firstLoad", firstLoad)
        .Boolean("showNotification", showNotification)
        .String("rateUsVersion", rateUsVersion)
        .Int32("totalCollectedFish", totalCollectedFish)
        .BooleanArray("collectedFishTypeEventSent", collectedFishTypeEventSent)
        .BooleanArray("bonusReachedEventSent", bonusReachedEventSent)
        .DateTime("firstLogin", firstLogin)
        .DateTime("lastLogin", lastLogin)
        .DateTime("lastLoginEventSent", lastLoginEventSent);
}
