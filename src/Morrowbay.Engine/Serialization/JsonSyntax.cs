using System.Text.Json;

namespace Morrowbay.Engine.Serialization;

/// <summary>How a data file that is not JSON is described to the person who edits it.</summary>
public static class JsonSyntax
{
    /// <summary>
    /// "is not well-formed JSON at line L, byte B: reason", with lines and bytes counted from 1
    /// (the parser's own position suffix counts from 0 and is dropped).
    /// </summary>
    public static string Problem(JsonException e)
    {
        string reason = e.Message;
        int suffix = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (suffix >= 0)
            reason = reason[..suffix];
        string where = e.LineNumber is long line ? $" at line {line + 1}, byte {e.BytePositionInLine + 1}" : "";
        return $"is not well-formed JSON{where}: {reason}";
    }
}
