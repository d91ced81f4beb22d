namespace Morrowbay.Game.Core;

/// <summary>The version shown on the loading screen ("v{0}" with two decimals).</summary>
public sealed class CommonVersionData
{
    public float version = 0.1f;

    /// <summary>Not read by the game.</summary>
    public float increment = 0.01f;

    /// <summary>
    /// The record for the app's version string ("1.0", "1.05"): the loading screen shows the same
    /// version as the feedback mail. Null when the string does not start with a number.
    /// </summary>
    public static CommonVersionData? FromAppVersion(string appVersion)
    {
        string[] parts = appVersion.Split('.');
        string number = parts.Length > 1 ? parts[0] + "." + parts[1] : parts[0];
        return float.TryParse(number, System.Globalization.NumberStyles.AllowDecimalPoint, System.Globalization.CultureInfo.InvariantCulture, out float version)
            ? new CommonVersionData { version = version }
            : null;
    }
}
