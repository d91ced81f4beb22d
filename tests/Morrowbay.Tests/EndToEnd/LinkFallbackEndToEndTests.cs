using Morrowbay.Engine.Platform;
using Morrowbay.Game.Util;
using Xunit;

namespace Morrowbay.Tests.EndToEnd;

public sealed class LinkFallbackEndToEndTests
{
    /// <summary>
    /// Guards against a link failing silently on a machine without an opener: the player is told the
    /// address, and it is on the clipboard to paste elsewhere.
    /// </summary>
    [Theory]
    [InlineData("morrowbay-test-no-such-opener", "Privacy Policy", "https://morrowbay.example/privacy")]
    [InlineData("false", "Contact Us", "mailto:feedback@morrowbay.example")]
    public void ALinkNoOpenerCanTakeIsNamedInANoticeAndPutOnTheClipboard(string opener, string button, string shown)
    {
        using var session = new GameSession();
        session.StartUp();
        var toast = session.Host.Scene.FindObjectOfType<ScreenToast>(includeInactive: true)!;
        LinkOpener.OpenerProgram = opener;
        try
        {
            session.TapOn("Game Canvas/Main Menu/Options Button");
            session.TapOn("Popup Canvas/Options Menu/Panel/" + button);
            // An opener that starts and then gives up ("false") is heard from a worker thread a moment later.
            for (int i = 0; i < 250 && toast.Current is null; i++)
            {
                session.Host.Step();
                if (toast.Current is null)
                    Thread.Sleep(20);
            }
        }
        finally
        {
            LinkOpener.OpenerProgram = null;
        }

        Assert.Equal($"Cannot open {shown}: the address is on the clipboard", toast.Current);
        Assert.StartsWith(shown, Clipboard.Text);
        Assert.Equal(Clipboard.Text, session.Host.Backend.ClipboardText);
    }
}
