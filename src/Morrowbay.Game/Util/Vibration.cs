namespace Morrowbay.Game.Util;

/// <summary>
/// The device vibration. A desktop has no vibration motor, so a request is handed to whoever
/// listens (the camera's <see cref="ScreenShake"/> shakes the view instead).
/// </summary>
public static class Vibration
{
    /// <summary>Raised with the duration in milliseconds and the amplitude (1 to 255).</summary>
    public static event Action<int, int>? Requested;

    public static void Vibrate(int milliseconds, int amplitude)
    {
        if (milliseconds > 0 && amplitude > 0)
            Requested?.Invoke(milliseconds, Math.Min(amplitude, 255));
    }
}
