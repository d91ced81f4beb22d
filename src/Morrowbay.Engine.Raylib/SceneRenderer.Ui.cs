using System.Numerics;
using System.Runtime.CompilerServices;
using Morrowbay.Engine.UI;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// The UI part of a frame: canvases by sort order, widgets depth first (parents under children),
/// scroll views clipping what lies inside them.
/// </summary>
internal sealed partial class SceneRenderer
{
    private readonly List<UiWidgetEntry> _widgets = new();

    /// <summary>
    /// Draws the widgets collected for this frame in the order and with the clips the UI system
    /// hit-tests them with, so what the player sees is what a click lands on; those before
    /// <paramref name="first"/> lie under an opaque cover and are not drawn.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawUi(int first)
    {
        ScreenRect? scissor = null;
        var screen = new ScreenRect(0, 0, Host.ScreenWidth, Host.ScreenHeight);
        for (int i = first; i < _widgets.Count; i++)
        {
            var entry = _widgets[i];
            // Widgets wholly outside their clip are skipped; the scissor cuts the ones across its edge.
            if (!Overlaps(entry.Rect, entry.Clip))
                continue;
            var clip = entry.Clip == screen ? (ScreenRect?)null : entry.Clip;
            if (clip != scissor)
            {
                _draw.BeginScissor(clip is { } c ? Scissor(c) : ScreenScissor());
                scissor = clip;
            }

            DrawWidget(i, entry.Widget, entry.Rect);
        }

        if (scissor is not null)
            _draw.BeginScissor(ScreenScissor());
        _widgets.Clear();
    }

    /// <summary>
    /// The first widget to draw: the last one that covers the whole screen with opaque pixels hides
    /// the world and every widget before it (a full-screen panel or loading screen).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int FirstShownWidget()
    {
        var screen = new ScreenRect(0, 0, Host.ScreenWidth, Host.ScreenHeight);
        for (int i = _widgets.Count - 1; i >= 0; i--)
        {
            var entry = _widgets[i];
            if (entry.Widget is UiImage image && entry.Clip == screen && Covers(entry.Rect, screen) && IsOpaque(image))
                return i;
        }

        return 0;
    }

    private bool IsOpaque(UiImage image)
    {
        if (image.DrawColor.A < 1f || image.FillAmount < 1f || image.CornerRadius > 0)
            return false;
        if (image.Sprite is not { } sprite)
            return true;
        return !image.PreserveAspect && _textures.TryGet(sprite.Texture, _view.Scale, 0, out _, out bool opaque) && opaque;
    }

    private static bool Covers(ScreenRect outer, ScreenRect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;

    /// <summary>A widget, at its place <paramref name="index"/> in this frame's widgets.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawWidget(int index, Widget widget, ScreenRect rect)
    {
        switch (widget)
        {
            case UiImage image:
                DrawImage(image, rect);
                break;
            case RawImage raw:
                DrawRawImage(raw, rect);
                break;
            case Label:
                DrawLabel(index);
                break;
            case Slider slider:
                DrawSlider(slider, rect);
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawImage(UiImage image, ScreenRect rect)
    {
        var color = image.DrawColor;
        var dest = ToRaylib(rect);
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0 || color.A <= 0)
            return;

        var sprite = image.Sprite;
        if (sprite is null)
        {
            dest = Filled(dest, fill, image.FillDirection);
            SetBlending(image.CornerRadius > 0 || ToRl(color).A < 255);
            if (image.CornerRadius > 0)
                _draw.RoundedRectangle(dest, Roundness(dest, image.CornerRadius), 12, ToRl(color));
            else
                _draw.Rectangle(dest, ToRl(color));
            return;
        }

        var r = sprite.Rect;
        if (image.PreserveAspect && r.Width > 0 && r.Height > 0)
            dest = FitAspect(dest, r.Width / (float)r.Height);
        if (!_textures.TryGet(sprite.Texture, _view.Scale, Magnification(dest.Width, dest.Height, r.Width, r.Height), out var gpu, out bool opaque))
            return;
        dest = Filled(dest, fill, image.FillDirection);
        // The fill keeps the left (or bottom) share of the sprite's pixels.
        float sw = image.FillDirection == FillDirection.Horizontal ? r.Width * fill : r.Width;
        float sh = image.FillDirection == FillDirection.Vertical ? r.Height * fill : r.Height;
        // A mirrored image (negative scale) shows its picture flipped; a negative source side flips it.
        var mirror = image.Transform.LossyScale;
        if (mirror.X < 0)
            sw = -sw;
        if (mirror.Y < 0)
            sh = -sh;
        var tint = ToRl(color);
        SetBlending(!(tint.A == 255 && opaque));
        _draw.Texture(gpu, new Rectangle(r.X, r.Y, sw, -sh), dest, Vector2.Zero, 0, tint);
    }

    private void DrawRawImage(RawImage raw, ScreenRect rect)
    {
        if (raw.Texture is not { } texture || raw.DrawColor.A <= 0)
            return;
        var (u, v, uw, vh) = raw.UvRect;
        var source = new Rectangle(u * texture.Width, v * texture.Height, uw * texture.Width, -(vh * texture.Height));
        var dest = ToRaylib(rect);
        if (!_textures.TryGet(texture, _view.Scale, Magnification(dest.Width, dest.Height, source.Width, source.Height), out var gpu, out bool opaque))
            return;
        var tint = ToRl(raw.DrawColor);
        SetBlending(!(tint.A == 255 && opaque));
        _draw.Texture(gpu, source, dest, Vector2.Zero, 0, tint);
    }

    private void DrawSlider(Slider slider, ScreenRect rect)
    {
        SetBlending(true);
        var dest = ToRaylib(rect);
        float trackHeight = dest.Height * 0.4f;
        var track = new Rectangle(dest.X, dest.Y + (dest.Height - trackHeight) / 2, dest.Width, trackHeight);
        var tint = slider.DrawColor;
        _draw.RoundedRectangle(track, 1f, 12, ToRl(slider.TrackColor * tint));
        float t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        if (t > 0)
            _draw.RoundedRectangle(track with { Width = track.Width * t }, 1f, 12, ToRl(slider.FillColor * tint));
        var handle = new Vector2(track.X + track.Width * t, dest.Y + dest.Height / 2);
        _draw.Circle(handle, dest.Height / 2, ToRl(slider.HandleColor * tint));
    }

    /// <summary>A clip's pixels in the target, never beyond the logical screen's.</summary>
    private PixelRect Scissor(ScreenRect clip)
    {
        var r = ToRaylib(clip);
        float x0 = Math.Max(0, r.X), y0 = Math.Max(0, r.Y);
        float x1 = Math.Min(Host.ScreenWidth, r.X + r.Width), y1 = Math.Min(_height, r.Y + r.Height);
        return PixelRect.Covering(_view, x0, y0, x1 - x0, y1 - y0);
    }

    private static Rectangle Filled(Rectangle dest, float fill, FillDirection direction) =>
        fill >= 1 ? dest
        : direction == FillDirection.Horizontal ? dest with { Width = dest.Width * fill }
        : new Rectangle(dest.X, dest.Y + dest.Height * (1 - fill), dest.Width, dest.Height * fill);

    private static Rectangle FitAspect(Rectangle dest, float aspect)
    {
        float width = dest.Width;
        float height = width / aspect;
        if (height > dest.Height)
        {
            height = dest.Height;
            width = height * aspect;
        }

        return new Rectangle(dest.X + (dest.Width - width) / 2, dest.Y + (dest.Height - height) / 2, width, height);
    }

    /// <summary>raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(Rectangle r, float radius) =>
        Math.Clamp(2 * radius / Math.Max(1f, Math.Min(r.Width, r.Height)), 0f, 1f);

    private static bool Overlaps(ScreenRect a, ScreenRect b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;

}
