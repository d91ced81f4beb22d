namespace Morrowbay;

/// <summary>A bad command-line argument; the message is one line that names the argument.</summary>
public sealed class CommandLineException(string message) : Exception(message)
{
    /// <summary>The exit code for a bad argument.</summary>
    public const int ExitCode = 2;
}
