using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;
using Morrowbay.Engine.UI;

namespace Morrowbay.Game.Content.Ui;

/// <summary>Small builders for the game's interface: a canvas, labels, panels and buttons in one cartoon style.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex("#17324D");
    public static readonly Color Cream = Color.FromHex("#FFF7E6");

    /// <summary>
    /// A button's face while it cannot be pressed: darker but opaque, so that nothing behind shows
    /// through and its caption stays readable.
    /// </summary>
    public static readonly Color DisabledTint = new(0.6f, 0.6f, 0.64f, 1f);

    private static Sprite? _buttonSprite;

    /// <summary>A rounded, softly shaded button face, white so that tints colour it.</summary>
    public static Sprite ButtonSprite => _buttonSprite ??= MakeButtonSprite();

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<UiRect>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child UI object placed by its anchor point (0..1 of the parent), offset and size.</summary>
    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<UiRect>();
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return go;
    }

    public static Label Label(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize, Color color, bool bold = false)
    {
        var label = Node(name, parent, anchor, offset, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string caption, Color face, Action onClick)
    {
        var go = Node(name, parent, anchor, offset, size);
        var image = go.AddComponent<UiImage>();
        image.Sprite = ButtonSprite;
        image.Color = face;
        var button = go.AddComponent<Button>();
        button.Target = image;
        button.DisabledColor = DisabledTint;
        button.Clicked += onClick;
        var text = Label(name + " Caption", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), size, caption, size.Y * 0.42f, Color.White, bold: true);
        text.OutlineColor = Ink.WithAlpha(0.55f);
        return button;
    }

    private static Sprite MakeButtonSprite()
    {
        const int w = 256, h = 112, r = 44;
        var painter = new Painter(w, h);
        var body = new RoundedRect(new Vector2(2, 2), new Vector2(w - 4, h - 4), r);
        painter.Fill(body, new Color(0.55f, 0.55f, 0.6f, 1));
        painter.Fill(new RoundedRect(new Vector2(2, 12), new Vector2(w - 4, h - 14), r), Paint.Linear(new Vector2(0, h), new Vector2(0, 12), Color.White, new Color(0.86f, 0.86f, 0.88f, 1)));
        painter.Fill(new RoundedRect(new Vector2(22, h - 34), new Vector2(w - 44, 16), 8), new Color(1, 1, 1, 0.45f));
        return painter.ToSprite("button");
    }
}
