using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Morrowbay.Platform.Analytics;
using Morrowbay.Platform.RemoteConfig;

namespace Morrowbay;

/// <summary>
/// What a run did, written as one JSON object at exit (--report). New facts become new properties;
/// a property left null is not written. A number that is not finite (money damaged into NaN or ∞)
/// is written as null, so the report is always valid JSON.
/// </summary>
public sealed class RunReport
{
    private static readonly RunReportJson Json = new(new JsonSerializerOptions
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new FiniteDoubleJsonConverter(), new FiniteSingleJsonConverter() },
    });

    /// <summary>Frames run.</summary>
    public int Frames { get; init; }

    /// <summary>Game seconds that passed (the sum of the scaled deltas).</summary>
    public double Seconds { get; init; }

    /// <summary>Wall-clock milliseconds of whole frames: the frame's work and handing it to the display.</summary>
    public FrameTimes FrameMs { get; init; } = FrameTimes.Empty;

    /// <summary>Of that, the window's draw phase before the frame went to the display (window runs only).</summary>
    public FrameTimes? DrawMs { get; init; }

    /// <summary>Error lines logged during the run.</summary>
    public int Errors { get; init; }

    /// <summary>Warning lines logged during the run.</summary>
    public int Warnings { get; init; }

    public bool Headless { get; init; }

    /// <summary>The logical screen, "WIDTHxHEIGHT".</summary>
    public string Resolution { get; init; } = "";

    /// <summary>Where the screenshot was written, if one was asked for and written.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The game manager's state at the end.</summary>
    public string? GameState { get; set; }

    /// <summary>The board's state at the end.</summary>
    public string? BoardState { get; set; }

    /// <summary>The money as the main menu shows it.</summary>
    public string? Money { get; set; }

    /// <summary>The money's mantissa.</summary>
    public float? MoneyNumber { get; set; }

    /// <summary>The money's decimal exponent.</summary>
    public int? MoneyExponent { get; set; }

    /// <summary>The upgrade levels: net, depth, offline earnings.</summary>
    public int[]? Levels { get; set; }

    /// <summary>Claims paid during the run.</summary>
    public int? Claims { get; set; }

    /// <summary>Fish caught over the player's whole progress.</summary>
    public int? FishCaught { get; set; }

    /// <summary>Fish types caught at least once.</summary>
    public int? FishTypesCaught { get; set; }

    /// <summary>Milliseconds from the process start to the first frame ready to play with the loading screen gone.</summary>
    public double? StartupMs { get; set; }

    /// <summary>Milliseconds from the process start to the end of the first frame (the loading screen shown).</summary>
    public double? FirstFrameMs { get; set; }

    /// <summary>The process's resident memory in megabytes (MiB) at the end of the run.</summary>
    public double? MemoryMb { get; set; }

    /// <summary>Fish pictures made by the fish maker.</summary>
    public int? TexturesGenerated { get; set; }

    /// <summary>Fish pictures read from the cache files.</summary>
    public int? TexturesLoaded { get; set; }

    /// <summary>The engine analytics' tally of this run: event name → count and the last payload.</summary>
    public IReadOnlyDictionary<string, EngineAnalyticsEntry>? Analytics { get; set; }

    /// <summary>The remote configuration: how the launch's fetch ended and the values in force.</summary>
    public RemoteConfigSnapshot? RemoteConfig { get; set; }

    /// <summary>The ads seen in the run: the interstitial pattern and its counters, the banner, no-ads.</summary>
    public AdsFacts? Ads { get; set; }

    /// <summary>Claims paid during the run at ×1, ×2 and ×3.</summary>
    public int[]? ClaimsByMultiplier { get; set; }

    /// <summary>Free upgrades granted for watched videos during the run.</summary>
    public int? FreeUpgrades { get; set; }

    /// <summary>Ids of the store products the player owns.</summary>
    public string[]? OwnedProducts { get; set; }

    public string ToJson() => JsonSerializer.Serialize(this, Json.RunReport);
}
