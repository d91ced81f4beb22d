namespace Morrowbay.Game.Core;

/// <summary>A tuning file that cannot be used: unreadable, malformed, or with a field that is wrong.</summary>
public sealed class Fishing_GameDataException : Exception
{
    public Fishing_GameDataException(string file, string? field, string problem, Exception? inner = null)
        : base(field is null ? $"{file}: {problem}" : $"{file}: \"{field}\" {problem}", inner)
    {
        File = file;
        Field = field;
    }

    /// <summary>The file (or other source) that was read.</summary>
    public string File { get; }

    /// <summary>The path of the faulty field ("maxLevel", "fishGenerationValues[1].minSize"), when one is at fault.</summary>
    public string? Field { get; }
}
