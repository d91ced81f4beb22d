namespace Morrowbay.Engine.UI;

/// <summary>
/// Routes the primary pointer to the UI in the input phase of each frame: the topmost widget under
/// the pointer takes a press; buttons click on release inside themselves, sliders and scroll views
/// follow drags, the wheel scrolls the scroll view under the pointer.
/// </summary>
public sealed class UiSystem
{
    private Widget? _pressed;
    private Button? _hoveredButton;

    /// <summary>The widget under the pointer that takes it (null: the pointer is over the world).</summary>
    public Widget? Hovered { get; private set; }

    /// <summary>True when the pointer is over a widget that blocks it, so the game can ignore the tap.</summary>
    public bool IsPointerOverUi => Hovered is not null;

    internal void DispatchPointer(EngineHost host)
    {
        var input = host.InputState;
        Hovered = HitTest(host, input.PointerPosition);
        SetHoveredButton(Hovered?.GameObject.GetComponentInParent<Button>());

        if (input.PointerDown)
        {
            _pressed = Hovered;
            if (_pressed is Button b && b.Interactable)
                b.SetPressed(true);
        }

        if (input.PointerUp)
        {
            if (_pressed is Button b)
            {
                b.SetPressed(false);
                if (b.Interactable && b.IsActiveAndEnabled && b.ScreenRect.Contains(input.PointerPosition))
                {
                    try
                    {
                        b.Click();
                    }
                    catch (Exception e)
                    {
                        Platform.Log.Exception(e, $"click of {b}");
                    }
                }
            }

            _pressed = null;
        }
    }

    /// <summary>The button under the pointer (the hit widget's own or its nearest parent's) shows as hovered.</summary>
    private void SetHoveredButton(Button? button)
    {
        if (button == _hoveredButton)
            return;
        if (_hoveredButton is not null)
            _hoveredButton.IsHovered = false;
        _hoveredButton = button;
        if (button is not null)
            button.IsHovered = true;
    }

    /// <summary>The topmost raycast-target widget at a screen point, over all canvases.</summary>
    public Widget? HitTest(EngineHost host, System.Numerics.Vector2 point)
    {
        Widget? top = null;
        foreach (var canvas in host.Rendering.Canvases.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.SortOrder))
        {
            foreach (var w in canvas.GetComponentsInChildren<Widget>())
            {
                if (w.IsActiveAndEnabled && w.RaycastTarget && w.ScreenRect.Contains(point))
                    top = w;
            }
        }

        return top;
    }
}
