using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Morrowbay;

/// <summary>
/// What a run did, written as one JSON object at exit (--report). New facts become new properties;
/// a property left null is not written.
/// </summary>
public sealed class RunReport
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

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

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}
