namespace Morrowbay.Engine.UI;

/// <summary>
/// A clickable widget: a press and release inside its rectangle raises <see cref="Clicked"/> while it
/// is <see cref="Interactable"/>. Its <see cref="Target"/> image is tinted by state.
/// </summary>
public sealed class Button : Widget
{
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>The image tinted to show the state (the button's own object's image when unset).</summary>
    public UiImage? Target { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsPressed => _pressed;

    public bool IsHovered { get; internal set; }

    public event Action? Clicked;

    /// <summary>The tint for the current state.</summary>
    public Color StateColor => !Interactable ? DisabledColor : _pressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    /// <summary>Raises the click as if the player had clicked (for the game's own shortcuts).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        Clicked?.Invoke();
    }

    internal void SetPressed(bool pressed) => _pressed = pressed;
}
