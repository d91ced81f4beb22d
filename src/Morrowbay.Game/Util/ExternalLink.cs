using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Game.Util;

/// <summary>
/// Opens the game's outside links (store page, mail, privacy page). Where no opener can take one,
/// a notice names the address and puts it on the clipboard, so the player can paste it elsewhere.
/// </summary>
public static class ExternalLink
{
    /// <summary>Seconds the notice stays: long enough to read an address.</summary>
    public const float NoticeSeconds = 5f;

    /// <summary>Longest address the notice shows in full.</summary>
    private const int ShownLength = 60;

    public static void Open(string url) => Application.OpenUrl(url, CouldNotOpen);

    private static void CouldNotOpen(string address)
    {
        Clipboard.SetText(address);
        ScreenToast.Show(string.Format(CultureInfo.CurrentCulture, "Cannot open {0}: the address is on the clipboard", Shown(address)), NoticeSeconds);
    }

    /// <summary>The address as the notice names it: a mail link by its recipient, a long one cut short.</summary>
    internal static string Shown(string address)
    {
        int query = address.IndexOf('?');
        if (address.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase) && query > 0)
            address = address[..query];
        return address.Length <= ShownLength ? address : address[..(ShownLength - 1)] + "…";
    }
}
