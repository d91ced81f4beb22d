/*
 * Turns raylib's polled mouse and keyboard state into calls on the engine's InputState.
 * SampleInput first lets the window react to its own keys, then sets the pointer shape, and only
 * then reads the mouse and the mapped keys. Pointer positions pass through the same letterbox fit
 * that Render uses, so they line up with what is drawn.
 */
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>Mouse and keys, read once a frame and handed to the engine in logical screen pixels.</summary>
public sealed partial class RaylibBackend
{
    /// <summary>
    /// Null as the alternative means there is no second key; either Enter key reports Key.Enter.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib, KeyboardKey Alternative)[] KeyMap =
    {
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
        (Key.LeftAlt, KeyboardKey.LeftAlt, KeyboardKey.Null),
        (Key.RightAlt, KeyboardKey.RightAlt, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.F3, KeyboardKey.F3, KeyboardKey.Null),
        (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
        (Key.M, KeyboardKey.M, KeyboardKey.Null),
    };

    public void SampleInput(InputState input)
    {
        if (_host is null || !_windowOpen)
            return;
        // May switch full screen, so it runs before the window size is read for the letterbox.
        TendWindow(_host);
        ShowPointerShape(_host);

        var box = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), _host.ScreenWidth, _host.ScreenHeight);
        var pointer = box.ToLogical(RL.GetMousePosition());
        if (RL.IsMouseButtonPressed(MouseButton.Left))
            input.Press(pointer);
        else if (RL.IsMouseButtonReleased(MouseButton.Left))
            input.Release(pointer);
        else
            input.Move(pointer);
        input.ScrollDelta = RL.GetMouseWheelMove();

        // Alt+Enter belongs to the window (full screen), not to the game.
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (key, main, alternative) in KeyMap)
        {
            // An Enter already held when Alt goes down is let through, so the game still gets its
            // release.
            if (key == Key.Enter && alt && !input.KeysHeld.Contains(Key.Enter))
                continue;
            if (RL.IsKeyPressed(main) || (alternative != KeyboardKey.Null && RL.IsKeyPressed(alternative)))
                input.KeyPress(key);
            else if (RL.IsKeyReleased(main) || (alternative != KeyboardKey.Null && RL.IsKeyReleased(alternative)))
                input.KeyRelease(key);
        }
    }

    /// <summary>
    /// The shape last given to raylib; SetMouseCursor is called only when the wanted shape differs.
    /// </summary>
    private MouseCursor _cursor = MouseCursor.Default;

    /// <summary>A hand over a button that can be pressed (as the last frame left it), the arrow elsewhere.</summary>
    private void ShowPointerShape(EngineHost host)
    {
        // A paused host shows the arrow even over a pressable button.
        var wanted = host.Ui.PressableUnderPointer is not null && !host.IsPaused ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted == _cursor)
            return;
        _cursor = wanted;
        RL.SetMouseCursor(wanted);
    }
}
