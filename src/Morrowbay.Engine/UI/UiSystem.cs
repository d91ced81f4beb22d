using System.Numerics;
using System.Runtime.CompilerServices;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Engine.UI;

/// <summary>
/// Routes the primary pointer to the UI in the input phase of each frame. The topmost raycast-target
/// widget under the pointer (<see cref="Hovered"/>) takes a press; the press goes to the nearest
/// button on that widget's object or above it, and its drags to the nearest slider or scroll view.
/// A button clicks when the release lands on it again; a press in a scroll view that moves more
/// than <see cref="DragThreshold"/> pixels stops being a click and scrolls instead. The wheel scrolls
/// the scroll view under the pointer. Widgets in inactive objects, disabled ones and the parts of a
/// scroll view's content outside its viewport cannot be hit.
/// </summary>
public sealed class UiSystem
{
    private readonly List<UiWidgetEntry> _entries = new();
    private readonly List<Canvas> _canvases = new();
    private Button? _hoveredButton;
    private Button? _pressedButton;
    private Widget? _dragTarget;
    private Vector2 _pressPoint;
    private float _dragStartY;
    private float _dragStartOffset;

    /// <summary>Screen pixels a press must move before a scroll view takes it over as a drag.</summary>
    public float DragThreshold { get; set; } = 20f;

    /// <summary>The topmost raycast-target widget under the pointer this frame (null: the pointer is over the world).</summary>
    public Widget? Hovered { get; private set; }

    /// <summary>True when the pointer is over a widget that blocks it, so the game can ignore a tap that lands on the UI.</summary>
    public bool IsPointerOverUi => Hovered is not null;

    /// <summary>The button under the pointer that a click would press, if any (the window shows a hand over it).</summary>
    public Button? PressableUnderPointer => _hoveredButton is { IsDestroyed: false, Interactable: true, IsActiveAndEnabled: true } button ? button : null;

    /// <summary>True while a press that began on the UI is held (wherever the pointer has moved since).</summary>
    public bool IsPointerCaptured { get; private set; }

    /// <summary>True while a scroll view follows a drag.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The topmost raycast-target widget at a screen point, over all canvases.</summary>
    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Widget? HitTest(EngineHost host, Vector2 point)
    {
        Collect(host, _entries);
        return TopAt(point);
    }

    /// <summary>
    /// Every enabled widget on an active object, in drawing order (canvases by sort order, then
    /// depth first), with its screen rectangle and clip. A backend draws from this list.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Collect(EngineHost host, List<UiWidgetEntry> into)
    {
        into.Clear();
        _canvases.Clear();
        // Indexed loops: an interface's enumerator would be a heap object every frame.
        var all = host.Rendering.Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
                _canvases.Add(all[i]);
        }

        StableSort.ByKey(_canvases, static c => c.SortOrder);

        var screen = new ScreenRect(0, 0, host.ScreenWidth, host.ScreenHeight);
        foreach (var canvas in _canvases)
            Walk(canvas.GameObject, canvas.Frame, screen, canvas, into);
        _canvases.Clear();
    }

    internal void DispatchPointer(EngineHost host)
    {
        var input = host.InputState;
        var point = input.PointerPosition;
        Hovered = HitTest(host, point);
        SetHoveredButton(Nearest<Button>(Hovered));

        if (input.ScrollDelta != 0 && Nearest<ScrollView>(Hovered) is { } wheel)
            wheel.ScrollBy(-input.ScrollDelta * wheel.WheelStep);

        if (input.PointerDown)
            BeginPress(point);
        if (input.PointerHeld && IsPointerCaptured)
            FollowDrag(point);
        if (input.PointerUp)
            EndPress(click: true);
        _entries.Clear();
    }

    private void BeginPress(Vector2 point)
    {
        EndPress(click: false);
        if (Hovered is null)
            return;
        IsPointerCaptured = true;
        _pressPoint = point;
        _pressedButton = Nearest<Button>(Hovered);
        _pressedButton?.SetHeld(true);
        _dragTarget = NearestDragTarget(Hovered);
        if (_dragTarget is Slider { Interactable: true } slider)
            slider.SetFromPointer(point.X);
    }

    private void FollowDrag(Vector2 point)
    {
        switch (_dragTarget)
        {
            case Slider slider when slider.IsActiveAndEnabled && slider.Interactable:
                slider.SetFromPointer(point.X);
                break;
            case ScrollView view when view.IsActiveAndEnabled:
                if (!IsDragging && Vector2.Distance(point, _pressPoint) > DragThreshold)
                {
                    // The press turned into a scroll: the button under it must not click.
                    IsDragging = true;
                    _pressedButton?.SetHeld(false);
                    _pressedButton = null;
                    _dragStartY = point.Y;
                    _dragStartOffset = view.Offset;
                }

                if (IsDragging)
                {
                    float scale = view.Rect.Frame.Scale.Y;
                    view.Offset = _dragStartOffset + (point.Y - _dragStartY) / (scale > 0 ? scale : 1f);
                }

                break;
        }
    }

    private void EndPress(bool click)
    {
        var button = _pressedButton;
        _pressedButton = null;
        _dragTarget = null;
        IsDragging = false;
        IsPointerCaptured = false;
        if (button is null)
            return;
        button.SetHeld(false);
        if (!click)
            return;
        // The release must land on the same button (not on something drawn over it, nor outside a viewport).
        if (button == _hoveredButton && button.Interactable && button.IsActiveAndEnabled)
        {
            try
            {
                button.Click();
            }
            catch (Exception e)
            {
                Platform.Log.Exception(e, $"click of {button}");
            }
        }
    }

    private void SetHoveredButton(Button? button)
    {
        if (button == _hoveredButton)
            return;
        if (_hoveredButton is { IsDestroyed: false } old)
            old.SetHovered(false);
        _hoveredButton = button;
        button?.SetHovered(true);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Widget? TopAt(Vector2 point)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Widget.RaycastTarget && e.Rect.Contains(point) && e.Clip.Contains(point))
                return e.Widget;
        }

        return null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Walk(GameObject go, in UiFrame parentFrame, ScreenRect clip, Canvas canvas, List<UiWidgetEntry> into)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
            return;
        var ownCanvas = go.GetComponent<Canvas>();
        if (ownCanvas is not null && ownCanvas != canvas)
            return; // a canvas of its own, walked in its sort order
        UiFrame frame;
        if (ownCanvas is not null)
            frame = parentFrame;
        else if (RectOf(go) is { } rect)
            frame = rect.FrameIn(parentFrame);
        else
            frame = parentFrame;

        var childClip = clip;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || !w.IsActiveAndEnabled)
                continue;
            into.Add(new UiWidgetEntry(w, frame.Rect, clip, canvas));
            if (w is ScrollView)
                childClip = clip.Intersect(frame.Rect);
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].GameObject, frame, childClip, canvas, into);
    }

    /// <summary>The object's UiRect; a widget whose rectangle was removed gets a new one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static UiRect? RectOf(GameObject go)
    {
        var rect = go.GetComponent<UiRect>();
        if (rect is not null)
            return rect;
        var widget = go.GetComponent<Widget>();
        return widget?.Rect;
    }

    /// <summary>The first enabled T on the widget's object or an ancestor.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static T? Nearest<T>(Widget? from) where T : Component
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is { IsActiveAndEnabled: true })
                return found;
        }

        return null;
    }

    private static Widget? NearestDragTarget(Widget from)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Slider>() is { IsActiveAndEnabled: true } slider)
                return slider;
            if (t.GameObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view)
                return view;
        }

        return null;
    }
}
