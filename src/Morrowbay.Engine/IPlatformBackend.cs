using Morrowbay.Engine.Audio;

namespace Morrowbay.Engine;

/// <summary>
/// What a backend (a window, or headless) gives the frame loop: input for the input phase, drawing
/// for the draw phase, sound output, and the screen as pixels.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>True for a backend without a window.</summary>
    bool IsHeadless { get; }

    /// <summary>Sound output; a silent one where the machine has no audio device.</summary>
    IAudioOutput Audio { get; }

    /// <summary>Called once when the host is created, before the scene is built.</summary>
    void Attach(EngineHost host);

    /// <summary>The input phase: clear the per-frame edges and apply this frame's pointer and key events.</summary>
    void SampleInput(InputState input);

    /// <summary>The draw phase: show the scene as the cameras and UI see it.</summary>
    void Render(Scene scene);

    /// <summary>The clipboard's text as this app last set it; setting it puts the text on the system clipboard where there is one.</summary>
    string? ClipboardText { get; set; }

    /// <summary>The logical screen as last drawn (RGBA, top row first), or null when the backend cannot show pixels.</summary>
    Rendering.Image? CaptureScreen();
}
