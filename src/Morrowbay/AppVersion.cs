using System.Reflection;

namespace Morrowbay;

/// <summary>
/// The game's version as players see it ("1.0"): major and minor of the executable's own version,
/// set once in its project file. The engine carries it as the app's version string.
/// </summary>
internal static class AppVersion
{
    public static string Current => Format(typeof(AppVersion).Assembly.GetName().Version);

    public static string Format(Version? version) => version is null ? "0.0" : $"{version.Major}.{version.Minor}";
}
