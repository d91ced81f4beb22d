using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;

namespace Morrowbay.Tests.Engine.UI;

/// <summary>Small UI trees for the tests: widgets placed by their bottom-left corner in their parent.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A widget anchored and pivoted at its parent's bottom left, at <paramref name="x"/>, <paramref name="y"/>.</summary>
    public static T Add<T>(Component parent, string name, float x, float y, float width, float height) where T : Widget, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = go.AddComponent<UiRect>();
        rect.SetAnchor(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return go.AddComponent<T>();
    }

    /// <summary>A button with its image on the same object.</summary>
    public static Button Button(Component parent, string name, float x, float y, float width = 200, float height = 100)
    {
        var image = Add<UiImage>(parent, name, x, y, width, height);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>A viewport with a content rectangle as tall as <paramref name="contentHeight"/> inside it.</summary>
    public static ScrollView ScrollView(Component parent, float x, float y, float width, float height, float contentHeight)
    {
        var view = Add<ScrollView>(parent, "Viewport", x, y, width, height);
        var content = new GameObject("Content");
        content.Transform.SetParent(view.Transform, worldPositionStays: false);
        var rect = content.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.SizeDelta = new Vector2(0, contentHeight);
        view.Content = rect;
        return view;
    }

    /// <summary>A button in a scroll view's content, <paramref name="top"/> units below the content's top.</summary>
    public static Button ButtonInContent(ScrollView view, string name, float top, float height = 100)
    {
        var content = view.Content!;
        var button = Button(content, name, 0, 0, 200, height);
        var rect = button.Rect;
        rect.SetAnchor(new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(0, -top);
        return button;
    }
}
