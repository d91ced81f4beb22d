using System.Globalization;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Platform.Ads;

/// <summary>
/// How the in-window ad network behaves, read from <see cref="Variable"/>: a comma-separated list
/// of name=value entries such as "fill=0.8,load=1.5,video=15,close=5". Each bad entry (an unknown
/// name, a value that is not a number or out of range) is named in one warning and its default
/// stands; the defaults fill every request after about a second.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string Variable = "MORROWBAY_AD_NETWORK";

    /// <summary>Chance in 0..1 that a load request gets an ad.</summary>
    public double Fill { get; init; } = 1.0;

    /// <summary>Seconds a load request takes before it fills or fails.</summary>
    public float LoadSeconds { get; init; } = 1.0f;

    /// <summary>Seconds a rewarded video plays before its reward.</summary>
    public float VideoSeconds { get; init; } = 15f;

    /// <summary>Seconds an interstitial plays before its close button shows.</summary>
    public float CloseSeconds { get; init; } = 5f;

    /// <summary>Seed of the draws that decide fills, so a run with a fixed frame time repeats exactly.</summary>
    public int Seed { get; init; } = 41;

    /// <summary>The settings of <see cref="Variable"/>; the defaults when it is not set.</summary>
    public static AdNetworkSettings FromEnvironment() => Parse(Environment.GetEnvironmentVariable(Variable));

    /// <summary>Reads a list of entries; null or blank text gives the defaults.</summary>
    public static AdNetworkSettings Parse(string? text)
    {
        var settings = new AdNetworkSettings();
        if (string.IsNullOrWhiteSpace(text))
            return settings;
        foreach (string raw in text.Split(','))
        {
            string entry = raw.Trim();
            if (entry.Length == 0)
                continue;
            settings = Apply(settings, entry) ?? Warn(settings, entry);
        }

        return settings;
    }

    private static AdNetworkSettings? Apply(AdNetworkSettings settings, string entry)
    {
        int equals = entry.IndexOf('=');
        if (equals <= 0)
            return null;
        string name = entry[..equals].Trim().ToLowerInvariant();
        string value = entry[(equals + 1)..].Trim();
        if (name == "seed")
            return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) ? settings with { Seed = seed } : null;
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double number) || !double.IsFinite(number))
            return null;
        return name switch
        {
            "fill" when number is >= 0 and <= 1 => settings with { Fill = number },
            "load" when number is >= 0 and <= 600 => settings with { LoadSeconds = (float)number },
            "video" when number is > 0 and <= 600 => settings with { VideoSeconds = (float)number },
            "close" when number is >= 0 and <= 600 => settings with { CloseSeconds = (float)number },
            _ => null,
        };
    }

    private static AdNetworkSettings Warn(AdNetworkSettings settings, string entry)
    {
        Log.Warning(
            "{0}: the entry \"{1}\" is not understood and its default stands (entries: fill=0..1, load=seconds, video=seconds, close=seconds, seed=whole number)",
            Variable,
            entry);
        return settings;
    }
}
