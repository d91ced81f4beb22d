using System.Collections.Concurrent;
using System.Diagnostics;

namespace Morrowbay.Engine.Platform;

/// <summary>
/// Opens web, mail and store links with the system's opener ("xdg-open", "open" on macOS, the
/// explorer on Windows), started directly with the address as its one argument: never through a
/// shell, so nothing in an address is ever run. Only absolute http, https and mailto addresses are
/// opened; anything else is refused with one error line. Headless, the system's opener is never
/// started: the link is only logged (an <see cref="OpenerProgram"/> named on purpose still runs).
/// </summary>
public static class LinkOpener
{
    /// <summary>Replaces the system opener (tests record the links instead of opening them).</summary>
    public static Action<string>? Override { get; set; }

    /// <summary>
    /// The program that opens links, instead of the system's own (for a machine whose opener lives
    /// elsewhere, and for tests of a machine without one).
    /// </summary>
    public static string? OpenerProgram { get; set; }

    private static readonly ConcurrentQueue<(string Address, Action<string> Failed)> Failures = new();

    /// <summary>Opens the link; false when it was refused or the opener could not be started.</summary>
    public static bool Open(string url) => Open(url, null);

    /// <summary>
    /// Opens the link. <paramref name="failed"/> hears the address when no opener could take it: at
    /// once when none could be started, or on the main thread in a later frame when the opener gave
    /// up on it (no browser or mail program behind it). A refused address is only logged.
    /// </summary>
    public static bool Open(string url, Action<string>? failed)
    {
        if (!TryNormalize(url, out string address))
        {
            Log.Error("Refused to open the link \"{0}\": only http, https and mailto links are opened", ForLog(url));
            return false;
        }

        if (Override is { } handler)
        {
            handler(address);
            return true;
        }

        if (OpenerProgram is null && EngineHost.HasCurrent && EngineHost.Current.Backend.IsHeadless)
        {
            Log.Info("Headless: the link {0} is logged, not opened", address);
            return true;
        }

        try
        {
            var process = Process.Start(StartInfoFor(address));
            if (process is null)
            {
                failed?.Invoke(address);
                return false;
            }

            Log.Info("Opened link {0}", ForLog(address));
            process.EnableRaisingEvents = true;
            // Exited is raised on a worker thread; the failure is handed to the main thread.
            process.Exited += (_, _) =>
            {
                bool gaveUp = process.ExitCode != 0;
                process.Dispose();
                if (gaveUp && failed is not null)
                    Failures.Enqueue((address, failed));
            };
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("Cannot open the link \"{0}\": {1}", ForLog(address), e.Message);
            failed?.Invoke(address);
            return false;
        }
    }

    /// <summary>Tells the failures of openers that gave up since the last call; main thread, once a frame.</summary>
    public static void DeliverFailures()
    {
        while (Failures.TryDequeue(out var failure))
        {
            Log.Error("The link opener could not open \"{0}\"", ForLog(failure.Address));
            failure.Failed(failure.Address);
        }
    }

    /// <summary>A mail link can carry a whole fish list: the log keeps its first part.</summary>
    private static string ForLog(string? address) =>
        address is { Length: > MaxLoggedLength } ? address[..MaxLoggedLength] + "… (" + address.Length + " characters)" : address ?? "";

    private const int MaxLoggedLength = 200;

    public static bool IsAllowed(string? url) => TryNormalize(url, out _);

    /// <summary>How the opener is started for an allowed address: no shell, the address as the one argument.</summary>
    internal static ProcessStartInfo StartInfoFor(string address)
    {
        string opener = OpenerProgram ?? (OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open");
        var start = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(address);
        return start;
    }

    /// <summary>The address in its escaped absolute form (no spaces or control characters left to misread).</summary>
    private static bool TryNormalize(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
            return false;
        bool web = uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;
        if (web ? uri.Host.Length == 0 : uri.Scheme != Uri.UriSchemeMailto)
            return false;
        address = uri.AbsoluteUri;
        // An opener reads a leading dash as an option.
        return !address.StartsWith('-');
    }
}
