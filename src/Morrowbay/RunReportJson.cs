using System.Text.Json.Serialization;

namespace Morrowbay;

/// <summary>The run report's JSON, written out at build time (no reflection at run time); its options come with it (<see cref="RunReport"/>).</summary>
[JsonSerializable(typeof(RunReport))]
internal sealed partial class RunReportJson : JsonSerializerContext;
