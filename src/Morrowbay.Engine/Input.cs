using System.Numerics;

namespace Morrowbay.Engine;

/// <summary>Keys the game and the backends read.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    F11,
    LeftAlt,
    RightAlt,
    Left,
    Right,
    Up,
    Down,
    F3,
    F12,
    M,
}

/// <summary>
/// Pointer and keys as sampled at the start of the current frame: the primary pointer (the left
/// mouse button, or a finger) in logical screen pixels with the origin at the bottom left. While a
/// full-screen layer holds the input (<see cref="InputState.IsCaptured"/>), the pointer's buttons,
/// the wheel and the keys read here as untouched: that layer reads <see cref="InputState"/> itself.
/// </summary>
public static class Input
{
    private static InputState State => EngineHost.Current.InputState;

    private static bool Free => !State.IsCaptured;

    /// <summary>The primary pointer went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && Free && State.PointerDown;

    /// <summary>The primary pointer is held.</summary>
    public static bool GetMouseButton(int button) => button == 0 && Free && State.PointerHeld;

    /// <summary>The primary pointer went up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && Free && State.PointerUp;

    public static Vector2 MousePosition => State.PointerPosition;

    /// <summary>Wheel movement this frame (positive: away from the player, scrolls content down).</summary>
    public static float MouseScrollDelta => Free ? State.ScrollDelta : 0f;

    public static bool GetKeyDown(Key key) => Free && State.KeysDown.Contains(key);

    public static bool GetKey(Key key) => Free && State.KeysHeld.Contains(key);

    /// <summary>The back key of a phone, Escape on the desktop.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);
}

/// <summary>
/// One frame's input. A backend writes it in the input phase of the frame: <see cref="BeginSample"/>
/// clears the per-frame edges, then pointer and key events are applied.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<object> _captors = new();

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    public float ScrollDelta { get; set; }

    public HashSet<Key> KeysDown { get; } = new();

    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>
    /// True while some layer holds the input: the game's reads through <see cref="Input"/> see
    /// nothing pressed. The UI still routes the pointer, so the holder's own widgets (drawn over
    /// everything, with a backdrop that blocks the pointer) take the taps.
    /// </summary>
    public bool IsCaptured => _captors.Count > 0;

    /// <summary>Holds the input for <paramref name="captor"/> until <see cref="EndCapture"/> with the same object.</summary>
    public void Capture(object captor) => _captors.Add(captor);

    public void EndCapture(object captor) => _captors.Remove(captor);

    public void BeginSample()
    {
        PointerDown = false;
        PointerUp = false;
        ScrollDelta = 0;
        KeysDown.Clear();
    }

    public void Press(Vector2 position)
    {
        PointerPosition = position;
        if (PointerHeld)
            return;
        PointerHeld = true;
        PointerDown = true;
    }

    public void Move(Vector2 position) => PointerPosition = position;

    public void Release(Vector2 position)
    {
        PointerPosition = position;
        if (!PointerHeld)
            return;
        PointerHeld = false;
        PointerUp = true;
    }

    public void KeyPress(Key key)
    {
        KeysDown.Add(key);
        KeysHeld.Add(key);
    }

    public void KeyRelease(Key key) => KeysHeld.Remove(key);
}
