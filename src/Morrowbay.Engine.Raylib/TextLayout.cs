using System.Text;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// How a label's text is drawn: split into lines at every "\n" and at spaces to fit a width when
/// wrapping, and the colour of its outline.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// The outline's colour as drawn: its own, faded with the text's drawn alpha, so that a label
    /// that fades out takes its edge with it.
    /// </summary>
    public static Color OutlineColor(Color outline, Color text) => outline.WithAlpha(outline.A * text.A);

    /// <summary>
    /// The lines of <paramref name="text"/>. With <paramref name="wrap"/>, words move to the next line
    /// when the line would grow wider than <paramref name="maxWidth"/> (as <paramref name="measure"/>
    /// says); a single word wider than that keeps a line of its own.
    /// </summary>
    public static List<string> Lines(string text, bool wrap, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = new StringBuilder();
            foreach (string word in paragraph.Split(' '))
            {
                if (line.Length == 0)
                {
                    line.Append(word);
                    continue;
                }

                string candidate = line + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    line.Append(' ').Append(word);
                }
                else
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
            }

            lines.Add(line.ToString());
        }

        return lines;
    }
}
