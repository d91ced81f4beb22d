namespace Morrowbay.Engine.UI;

/// <summary>
/// A clickable widget: a press on it (or on a widget below it in the tree) and a release over it
/// raise <see cref="Clicked"/> while it is <see cref="Interactable"/> and enabled on an active
/// object. It draws nothing itself; it tints its <see cref="Target"/> (the image on its own object
/// when unset) with <see cref="StateColor"/>.
/// </summary>
public sealed class Button : Widget
{
    private bool _interactable = true;
    private bool _held;
    private bool _hovered;
    private UiImage? _target;
    private Widget? _tinted;

    public Button() => Color = Color.Clear;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The image tinted to show the state (the button's own object's image when unset).</summary>
    public UiImage? Target
    {
        get => _target;
        set
        {
            _target = value;
            RefreshTint();
        }
    }

    /// <summary>The image that shows the state now.</summary>
    public UiImage? TargetImage => _target ?? (IsAttached && !IsDestroyed ? GameObject.GetComponent<UiImage>() : null);

    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Under the pointer: a little brighter (tints multiply; a channel above 1 lightens and the backend clamps).</summary>
    public Color HighlightedColor { get; set; } = new(1.14f, 1.14f, 1.14f, 1f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Held down by a press that began on it, with the pointer over it.</summary>
    public bool IsPressed => _held && _hovered;

    public bool IsHovered => _hovered;

    public event Action? Clicked;

    /// <summary>The tint for the current state.</summary>
    public Color StateColor => !_interactable ? DisabledColor : IsPressed ? PressedColor : _hovered ? HighlightedColor : NormalColor;

    /// <summary>Raises the click as if the player had clicked (for the game's own shortcuts).</summary>
    public void Click()
    {
        if (!_interactable || !IsActiveAndEnabled)
            return;
        Clicked?.Invoke();
    }

    public override void OnEnable() => RefreshTint();

    public override void OnDisable()
    {
        _held = false;
        _hovered = false;
        RefreshTint();
    }

    internal void SetHeld(bool held)
    {
        _held = held;
        RefreshTint();
    }

    internal void SetHovered(bool hovered)
    {
        _hovered = hovered;
        RefreshTint();
    }

    private void RefreshTint()
    {
        // Set up before it is attached: the tint is worked out when it is enabled.
        if (!IsActiveAndEnabled)
            return;
        var target = TargetImage;
        if (_tinted is not null && _tinted != target)
            _tinted.Tint = Color.White;
        _tinted = target;
        if (target is not null)
            target.Tint = StateColor;
    }
}
