namespace Morrowbay.Engine.UI;

/// <summary>
/// A visible UI element. It needs a <see cref="UiRect"/> on its object (one is added when missing)
/// and blocks the pointer from what lies below it when <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class Widget : Component
{
    private UiRect? _rect;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => _rect ??= GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    public ScreenRect ScreenRect => Rect.ScreenRect;
}
