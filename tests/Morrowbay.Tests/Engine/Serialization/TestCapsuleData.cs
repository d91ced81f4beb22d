/*
 * Holds a login record that BinaryFormatter handles through its fields and our code through ToNrbf
 * and FromNrbf.
 */
using Morrowbay.Engine.Serialization;

namespace Morrowbay.Tests.Engine.Serialization;

/// <summary>Shaped like the capsule's login record.</summary>
[Serializable]
public sealed class TestCapsuleData
{
    public const string ClassName = "CommonCapsulate_SaveData";

    public DateTime firstLogin;
    public DateTime lastLogin;
    public int consecutiveDays;

    public static TestCapsuleData FromNrbf(NrbfClassView view) => new()
    {
        firstLogin = view.GetDateTime("firstLogin"),
        lastLogin = view.GetDateTime("lastLogin"),
        consecutiveDays = view.GetInt32("consecutiveDays"),
    };

    /// <summary>
    /// Names and order must follow the field declarations, or the file would differ from
    /// BinaryFormatter's. The date test also relies on consecutiveDays coming last.
    /// </summary>
    public NrbfClass ToNrbf() => new NrbfClass(ClassName)
        .DateTime("firstLogin", firstLogin)
        .DateTime("lastLogin", lastLogin)
        .Int32("consecutiveDays", consecutiveDays);
}
