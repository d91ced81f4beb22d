using Morrowbay.Engine;

namespace Morrowbay.Game.Desktop;

/// <summary>F3 shows and hides the frame-time display.</summary>
public sealed class FrameTimeKey : Component
{
    /// <summary>The object of the frame-time display (scene wiring).</summary>
    public GameObject? display;

    public override void Update()
    {
        if (Input.GetKeyDown(Key.F3) && display is not null)
            display.SetActive(!display.ActiveSelf);
    }
}
