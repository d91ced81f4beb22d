namespace Morrowbay.Balance;

/// <summary>
/// A one-line progress bar redrawn in place on a terminal; it draws nothing when the output is
/// not a terminal (a file or a pipe), so logs and captured output stay clean.
/// </summary>
public sealed class ProgressBar
{
    private const int Width = 30;

    private readonly TextWriter _out;
    private readonly bool _shown;
    private int _lastLength;
    private string _last = "";

    public ProgressBar(TextWriter output, bool isTerminal)
    {
        _out = output;
        _shown = isTerminal;
    }

    /// <summary>On standard output, shown only when that is a terminal.</summary>
    public static ProgressBar ForConsole() => new(Console.Out, !Console.IsOutputRedirected);

    /// <summary>Redraws the bar at <paramref name="fraction"/> (0 to 1) with a short caption.</summary>
    public void Report(double fraction, string caption)
    {
        if (!_shown)
            return;
        fraction = Math.Clamp(fraction, 0, 1);
        int filled = (int)Math.Round(fraction * Width);
        string line = "[" + new string('#', filled) + new string('.', Width - filled) + "] " + ((int)(fraction * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "% " + caption;
        if (line == _last)
            return;
        _out.Write("\r" + line.PadRight(_lastLength));
        _out.Flush();
        _lastLength = line.Length;
        _last = line;
    }

    /// <summary>Wipes the bar so the next output starts on a clean line.</summary>
    public void Clear()
    {
        if (!_shown || _lastLength == 0)
            return;
        _out.Write("\r" + new string(' ', _lastLength) + "\r");
        _out.Flush();
        _lastLength = 0;
        _last = "";
    }
}
