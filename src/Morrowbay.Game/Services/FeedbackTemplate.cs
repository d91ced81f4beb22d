using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace TarnwickCore;

/// <summary>The body of a feedback mail: room for the message, then the device and app lines.</summary>
public static class FeedbackTemplate
{
    public static string Body() =>
        "Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nModel: " + DeviceInfo.Model
        + "\n\nOS: " + DeviceInfo.OperatingSystem
        + "\n\nApp: " + Application.Identifier
        + "\n\nVersion: " + Application.Version
        + "\n\n________";
}
