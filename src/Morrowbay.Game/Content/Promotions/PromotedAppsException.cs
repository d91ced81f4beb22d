namespace Morrowbay.Game.Content.Promotions;

/// <summary>A promoted-apps file that cannot be used; the message is one line naming the file and the entry at fault.</summary>
public sealed class PromotedAppsException : Exception
{
    public PromotedAppsException(string file, string? field, string problem, Exception? inner = null)
        : base(field is null ? $"{file}: {problem}" : $"{file}: \"{field}\" {problem}", inner)
    {
        File = file;
        Field = field;
    }

    public string File { get; }

    /// <summary>The path of the faulty entry ("apps[1].clipSeconds"), when one is at fault.</summary>
    public string? Field { get; }
}
