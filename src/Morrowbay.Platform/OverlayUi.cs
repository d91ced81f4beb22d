using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;

namespace Morrowbay.Platform;

/// <summary>
/// The few widgets the stand-ins draw in the window (the ad network's banner and overlays, the
/// store's sheet): plain boxes, texts and buttons in one neutral look, which is the platform's and
/// not the game's.
/// </summary>
public static class OverlayUi
{
    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.08f, 1f);
    public static readonly Color Sheet = new(0.97f, 0.97f, 0.98f, 1f);
    public static readonly Color Ink = new(0.12f, 0.13f, 0.16f, 1f);
    public static readonly Color Muted = new(0.42f, 0.44f, 0.5f, 1f);
    public static readonly Color Accent = new(0.10f, 0.45f, 0.91f, 1f);
    public static readonly Color Tag = new(0.99f, 0.80f, 0.18f, 1f);

    /// <summary>A canvas of its own, drawn over everything below <paramref name="sortOrder"/>, one unit per logical pixel.</summary>
    public static Canvas Canvas(string name, Transform parent, int sortOrder)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<UiRect>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A UI object whose rectangle spans <paramref name="anchorMin"/>..<paramref name="anchorMax"/> of its parent, grown by <paramref name="size"/>.</summary>
    public static GameObject Place(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>A UI object of a fixed size at one anchor point of its parent.</summary>
    public static GameObject At(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Place(name, parent, anchor, anchor, position, size);

    /// <summary>A box over the whole parent that blocks the pointer from everything below it.</summary>
    public static UiImage Cover(string name, Transform parent, Color color)
    {
        var image = Place(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    public static UiImage Box(GameObject go, Color color, float cornerRadius = 0)
    {
        var image = go.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label Text(GameObject go, string text, float fontSize, Color color, bool bold = false, TextAlignment alignment = TextAlignment.Center)
    {
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.WordWrap = true;
        return label;
    }

    /// <summary>A rounded button with a caption.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color face, Color ink, Action onClick)
    {
        var go = At(name, parent, anchor, position, size);
        var image = Box(go, face, size.Y * 0.3f);
        var button = go.AddComponent<Button>();
        button.Target = image;
        button.Clicked += onClick;
        var text = Text(Place(name + " Caption", go.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), caption, size.Y * 0.42f, ink, bold: true);
        text.WordWrap = false;
        return button;
    }
}
