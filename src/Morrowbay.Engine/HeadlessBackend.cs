using System.Numerics;
using Morrowbay.Engine.Audio;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Engine;

/// <summary>
/// The backend without a window: the same frame loop, silent (recording) audio, and input taken
/// from a script of pointer and key events, each due at a frame number.
/// </summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private readonly List<ScriptedInput> _script = new();
    private EngineHost? _host;

    public bool IsHeadless => true;

    public SilentAudioOutput SilentAudio { get; } = new();

    public IAudioOutput Audio => SilentAudio;

    /// <summary>Frames drawn so far (the draw phase does nothing else here).</summary>
    public int FramesRendered { get; private set; }

    public void Attach(EngineHost host) => _host = host;

    /// <summary>Queues a pointer press at a logical screen point, applied in the input phase of frame <paramref name="frame"/>.</summary>
    public void Press(int frame, Vector2 position) => _script.Add(new ScriptedInput(frame, InputKind.Press, position, default));

    public void Move(int frame, Vector2 position) => _script.Add(new ScriptedInput(frame, InputKind.Move, position, default));

    public void Release(int frame, Vector2 position) => _script.Add(new ScriptedInput(frame, InputKind.Release, position, default));

    /// <summary>Queues wheel notches (positive: away from the player) for frame <paramref name="frame"/>.</summary>
    public void Scroll(int frame, float notches) => _script.Add(new ScriptedInput(frame, InputKind.Scroll, new Vector2(notches, 0), default));

    public void KeyPress(int frame, Key key) => _script.Add(new ScriptedInput(frame, InputKind.KeyDown, default, key));

    public void KeyRelease(int frame, Key key) => _script.Add(new ScriptedInput(frame, InputKind.KeyUp, default, key));

    /// <summary>Events not applied yet.</summary>
    public int PendingInput => _script.Count;

    public void SampleInput(InputState input)
    {
        int frame = _host?.TimeState.FrameCount ?? 0;
        // Events keep their queued order within a frame; late ones (a frame already past) apply now.
        for (int i = 0; i < _script.Count;)
        {
            var e = _script[i];
            if (e.Frame > frame)
            {
                i++;
                continue;
            }

            switch (e.Kind)
            {
                case InputKind.Press: input.Press(e.Position); break;
                case InputKind.Move: input.Move(e.Position); break;
                case InputKind.Release: input.Release(e.Position); break;
                case InputKind.Scroll: input.ScrollDelta += e.Position.X; break;
                case InputKind.KeyDown: input.KeyPress(e.Key); break;
                case InputKind.KeyUp: input.KeyRelease(e.Key); break;
            }

            _script.RemoveAt(i);
        }
    }

    public void Render(Scene scene)
    {
        FramesRendered++;
        SilentAudio.Pump();
    }

    public Image? CaptureScreen() => null;

    /// <summary>Kept in memory: there is no system clipboard without a window.</summary>
    public string? ClipboardText { get; set; }

    public void Dispose()
    {
    }

    private enum InputKind
    {
        Press,
        Move,
        Release,
        Scroll,
        KeyDown,
        KeyUp,
    }

    private readonly record struct ScriptedInput(int Frame, InputKind Kind, Vector2 Position, Key Key);
}
