using System.Runtime.InteropServices;

namespace Morrowbay.Engine.Platform;

/// <summary>What the machine says about itself, for feedback mails and logs.</summary>
public static class DeviceInfo
{
    private static readonly Lazy<string> ModelName = new(ReadModel);

    /// <summary>The computer's model name where the system reports one, else its kind and architecture.</summary>
    public static string Model => ModelName.Value;

    /// <summary>The operating system with its version.</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    private static string ReadModel()
    {
        string fallback = $"Desktop ({RuntimeInformation.OSArchitecture})";
        const string dmi = "/sys/devices/virtual/dmi/id/product_name";
        try
        {
            if (File.Exists(dmi))
            {
                string name = File.ReadAllText(dmi).Trim();
                if (name.Length > 0)
                    return name;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable on some systems; the fallback says enough.
        }

        return fallback;
    }
}
