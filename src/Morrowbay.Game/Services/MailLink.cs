using System.Globalization;
using System.Text;

namespace TarnwickCore;

/// <summary>Builds "mailto:" links whose subject and body survive any mail program.</summary>
public static class MailLink
{
    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    /// <summary>
    /// Percent-escapes a text for a mail link: UTF-8 bytes; control and non-ASCII bytes and the
    /// reserved characters become "%" and two lower-case hex digits; spaces become "%20".
    /// </summary>
    public static string Escape(string text)
    {
        var result = new StringBuilder(text.Length * 2);
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            if (b == (byte)' ')
                result.Append("%20");
            else if (b < 32 || b > 126 || Reserved.Contains((char)b))
                result.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
            else
                result.Append((char)b);
        }

        return result.ToString();
    }

    /// <summary>"mailto:" + recipient + "?subject=" + escaped subject + "&amp;body=" + escaped body; the address is taken as it is.</summary>
    public static string Compose(string recipient, string subject, string body) =>
        "mailto:" + recipient + "?subject=" + Escape(subject) + "&body=" + Escape(body);
}
