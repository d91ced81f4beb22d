using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Ui;

namespace Morrowbay.Game.Content.Scene;

/// <summary>The scene's interface helpers on top of <see cref="UiKit"/>: images, stretched nodes, pulsing animations.</summary>
internal static class SceneUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public static Canvas Canvas(string name, int sortOrder)
    {
        return ReferenceScreen.Fit(UiKit.Canvas(name, sortOrder));
    }

    /// <summary>A node covering its whole parent.</summary>
    public static GameObject Stretched(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<UiRect>().Stretch();
        return go;
    }

    /// <summary>
    /// A strip across the whole width of <paramref name="parent"/>: either between two distances
    /// from its top and bottom edges, or <paramref name="height"/> tall against one of them.
    /// </summary>
    public static GameObject Band(string name, Transform parent, float? fromTop = null, float? fromBottom = null, float? height = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0, fromBottom is null ? 1 : 0);
        rect.AnchorMax = new Vector2(1, fromTop is null ? 0 : 1);
        if (fromTop is { } top && fromBottom is { } bottom)
        {
            rect.SizeDelta = new Vector2(0, -(top + bottom));
            rect.AnchoredPosition = new Vector2(0, (bottom - top) / 2);
        }
        else
        {
            float h = height ?? throw new ArgumentException("a band against one edge needs its height", nameof(height));
            bool atTop = fromTop is not null;
            float gap = fromTop ?? fromBottom ?? 0;
            rect.AnchorMin = new Vector2(0, atTop ? 1 : 0);
            rect.AnchorMax = new Vector2(1, atTop ? 1 : 0);
            rect.SizeDelta = new Vector2(0, h);
            rect.AnchoredPosition = new Vector2(0, atTop ? -gap - h / 2 : gap + h / 2);
        }

        return go;
    }

    public static UiImage Image(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Sprite? sprite, Color color)
    {
        var image = UiKit.Node(name, parent, anchor, offset, size).AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>A popup's panel, its picture painted at <paramref name="size"/>.</summary>
    public static UiImage Panel(Transform parent, Vector2 offset, Vector2 size) =>
        Image("Panel", parent, Centre, offset, size, GameArt.PanelOfSize(size), Color.White);

    /// <summary>A dark veil over everything below, catching the taps meant for what it covers.</summary>
    public static UiImage Veil(Transform parent)
    {
        var veil = Stretched("Veil", parent).AddComponent<UiImage>();
        veil.Color = GameArt.Outline.WithAlpha(0.6f);
        return veil;
    }

    public static Label Text(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize, Color color, bool bold = true)
    {
        var label = UiKit.Label(name, parent, anchor, offset, size, text, fontSize, color, bold);
        label.OutlineColor = color == Color.White ? GameArt.Outline.WithAlpha(0.8f) : Color.Clear;
        return label;
    }

    /// <summary>Grows and shrinks its object for ever: an offer that wants to be pressed. <paramref name="endEvent"/> is raised at the end of every round.</summary>
    public static AnimationState Pulse(string name, float period, float amount, string? endEvent = null) =>
        new AnimationState(name, period) { Loop = true, EndEvent = endEvent }.Scale((0, 1f), (period / 2, 1f + amount), (period, 1f));

    /// <summary>Pops in from nothing with a small overshoot, then raises <paramref name="endEvent"/>.</summary>
    public static AnimationState Pop(string name, string? endEvent = null) =>
        new AnimationState(name, 0.45f) { EndEvent = endEvent }.Scale((0, 0.2f), (0.3f, 1.12f), (0.45f, 1f));

    /// <summary>An animator with these states on <paramref name="go"/>; it starts <paramref name="defaultState"/>, or nothing when that is null.</summary>
    public static Animator Animate(GameObject go, string? defaultState, params AnimationState[] states)
    {
        var controller = new AnimatorController();
        foreach (var state in states)
            controller.Add(state);
        // The controller would start its first state on its own; states without a default wait to be played.
        controller.DefaultState = defaultState;
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
