using System.Diagnostics;

namespace Morrowbay.Engine.Platform;

/// <summary>
/// Opens web, mail and store links with the system's opener, started directly with the address as
/// its one argument (never through a shell). Only http, https and mailto addresses are opened.
/// </summary>
public static class LinkOpener
{
    /// <summary>Replaces the system opener (tests record the links instead of opening them).</summary>
    public static Action<string>? Override { get; set; }

    public static bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Error("Refused to open the link \"{0}\": only http, https and mailto links are opened", url);
            return false;
        }

        if (Override is { } handler)
        {
            handler(url);
            return true;
        }

        string opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            Log.Info("Opened link {0}", url);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error("Cannot open the link \"{0}\": {1}", url, e.Message);
            return false;
        }
    }

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);
}
