using System.Text;

namespace Morrowbay.Engine.Platform;

/// <summary>
/// The SHA-256 digest kept beside a save ("name.sha256", in the form "sha256sum -c" checks), so
/// that bytes changed on disk are caught even when they still decode to a sensible record.
/// </summary>
public static class SaveDigest
{
    public static string PathOf(string path) => path + ".sha256";

    /// <summary>The digest file's text for <paramref name="content"/> stored as <paramref name="path"/>.</summary>
    public static byte[] For(string path, ReadOnlySpan<byte> content) =>
        Encoding.ASCII.GetBytes(Hex(content) + "  " + Path.GetFileName(path) + "\n");

    /// <summary>Whether <paramref name="content"/> matches the digest text <paramref name="digestFile"/>; null when that text holds no digest.</summary>
    public static bool? Matches(ReadOnlySpan<byte> content, byte[] digestFile)
    {
        string text = Encoding.ASCII.GetString(digestFile);
        int end = text.IndexOfAny([' ', '\t', '\r', '\n']);
        string stored = end < 0 ? text : text[..end];
        if (stored.Length != 64 || !stored.All(char.IsAsciiHexDigit))
            return null;
        return string.Equals(stored, Hex(content), StringComparison.OrdinalIgnoreCase);
    }

    private static string Hex(ReadOnlySpan<byte> content) => Convert.ToHexStringLower(Sha256.HashData(content));
}
