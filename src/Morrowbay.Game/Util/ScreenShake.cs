using System.Numerics;
using Morrowbay.Engine;

namespace Morrowbay.Game.Util;

/// <summary>
/// The desktop's vibration: shakes its object (the camera) a few pixels for the duration of a
/// <see cref="Vibration"/> request, then puts it back exactly where it was.
/// </summary>
public sealed class ScreenShake : Component
{
    /// <summary>Largest offset in pixels, at amplitude 255.</summary>
    public float maxOffset = 14f;

    private float remaining;
    private float duration;
    private float strength;
    private Vector3 restPosition;

    /// <summary>Whether a shake is under way.</summary>
    public bool IsShaking => remaining > 0;

    public override void OnEnable() => Vibration.Requested += OnVibrate;

    public override void OnDisable()
    {
        Vibration.Requested -= OnVibrate;
        StopShake();
    }

    public override void LateUpdate()
    {
        if (remaining <= 0)
            return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0)
        {
            StopShake();
            return;
        }

        // A fixed wobble rather than random draws: the game's random sequences must not depend on a shake.
        float t = duration - remaining;
        float fade = remaining / duration;
        var offset = new Vector3(MathF.Sin(t * 97f), MathF.Cos(t * 71f), 0f) * (strength * fade);
        Transform.LocalPosition = restPosition + offset;
    }

    private void OnVibrate(int milliseconds, int amplitude)
    {
        if (remaining <= 0)
            restPosition = Transform.LocalPosition;
        duration = remaining = milliseconds / 1000f;
        strength = maxOffset * amplitude / 255f;
    }

    private void StopShake()
    {
        if (remaining > 0 || duration > 0)
            Transform.LocalPosition = restPosition;
        remaining = 0;
        duration = 0;
    }
}
