namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Looks for a sound device before raylib opens one, so that a machine without sound (a server, a
/// container, CI) runs silent instead of filling the console with the sound system's complaints.
/// </summary>
internal static class AudioDeviceProbe
{
    /// <summary>Null when there seems to be a device; otherwise why not, for the one warning line.</summary>
    public static string? WhyNoDevice()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        // A sound server reached through a socket plays even where the kernel shows no card.
        if (HasSoundServer())
            return null;
        if (!Directory.Exists("/dev/snd"))
            return "there is no /dev/snd";
        try
        {
            string cards = File.Exists("/proc/asound/cards") ? File.ReadAllText("/proc/asound/cards") : "";
            if (cards.Trim().Length == 0 || cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase))
                return "the system lists no sound card";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the sound cards cannot be read: " + e.Message;
        }

        return null;
    }

    private static bool HasSoundServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
               && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
