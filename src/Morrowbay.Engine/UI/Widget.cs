namespace Morrowbay.Engine.UI;

/// <summary>
/// A visible UI element. It needs a <see cref="UiRect"/> on its object (one is added when missing)
/// and blocks the pointer from what lies below it when <see cref="RaycastTarget"/> is set. It is
/// drawn in <see cref="DrawColor"/>: its own colour times the tint a button gives it for its state.
/// </summary>
public abstract class Widget : Component
{
    private UiRect? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Set by a button that shows its state on this widget (white otherwise).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour a backend draws with.</summary>
    public Color DrawColor => Color * Tint;

    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => _rect is { IsDestroyed: false } ? _rect : _rect = GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    public ScreenRect ScreenRect => Rect.ScreenRect;

    public override void Awake() => _ = Rect;
}
