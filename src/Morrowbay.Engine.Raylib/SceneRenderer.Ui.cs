using System.Numerics;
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
    /// Draws the widgets in the order and with the clips the UI system hit-tests them with, so what
    /// the player sees is what a click lands on.
    /// </summary>
    private void DrawUi()
    {
        _host.Ui.Collect(_host, _widgets);
        ScreenRect? scissor = null;
        var screen = new ScreenRect(0, 0, _host.ScreenWidth, _host.ScreenHeight);
        foreach (var entry in _widgets)
        {
            // Widgets wholly outside their clip are skipped; the scissor cuts the ones across its edge.
            if (!Overlaps(entry.Rect, entry.Clip))
                continue;
            var clip = entry.Clip == screen ? (ScreenRect?)null : entry.Clip;
            if (clip != scissor)
            {
                if (scissor is not null)
                    _draw.EndScissor();
                if (clip is { } c)
                    BeginClip(c);
                scissor = clip;
            }

            DrawWidget(entry.Widget, entry.Rect, entry.Canvas.ScaleFactor);
        }

        if (scissor is not null)
            _draw.EndScissor();
        _widgets.Clear();
    }

    private void DrawWidget(Widget widget, ScreenRect rect, float canvasScale)
    {
        switch (widget)
        {
            case UiImage image:
                DrawImage(image, rect);
                break;
            case RawImage raw:
                DrawRawImage(raw, rect);
                break;
            case Label label:
                DrawLabel(label, rect, canvasScale);
                break;
            case Slider slider:
                DrawSlider(slider, rect);
                break;
        }
    }

    private void DrawImage(UiImage image, ScreenRect rect)
    {
        var color = image.DrawColor;
        var dest = ToRaylib(rect);
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0)
            return;

        var sprite = image.Sprite;
        if (sprite is null)
        {
            dest = Filled(dest, fill, image.FillDirection);
            if (image.CornerRadius > 0)
                _draw.RoundedRectangle(dest, Roundness(dest, image.CornerRadius), 12, ToRl(color));
            else
                _draw.Rectangle(dest, ToRl(color));
            return;
        }

        if (_textures.Get(sprite.Texture) is not { } gpu)
            return;
        var r = sprite.Rect;
        if (image.PreserveAspect && r.Width > 0 && r.Height > 0)
            dest = FitAspect(dest, r.Width / (float)r.Height);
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
        _draw.Texture(gpu, new Rectangle(r.X, r.Y, sw, -sh), dest, Vector2.Zero, 0, ToRl(color));
    }

    private void DrawRawImage(RawImage raw, ScreenRect rect)
    {
        if (raw.Texture is not { } texture || _textures.Get(texture) is not { } gpu)
            return;
        var (u, v, uw, vh) = raw.UvRect;
        var source = new Rectangle(u * texture.Width, v * texture.Height, uw * texture.Width, -(vh * texture.Height));
        _draw.Texture(gpu, source, ToRaylib(rect), Vector2.Zero, 0, ToRl(raw.DrawColor));
    }

    private void DrawSlider(Slider slider, ScreenRect rect)
    {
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

    /// <summary>A label's font size is in its canvas's units, like its rectangle.</summary>
    private void DrawLabel(Label label, ScreenRect rect, float canvasScale)
    {
        if (label.Text.Length == 0)
            return;
        var font = _fonts.Get(label.Bold);
        float size = label.FontSize * Math.Abs(label.Transform.LossyScale.Y) * canvasScale;
        if (size < 1)
            return;
        var box = ToRaylib(rect);
        var lines = TextLayout.Lines(label.Text, label.WordWrap, box.Width, s => _fonts.Measure(font, s, size));
        float total = lines.Count * size;
        float top = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => box.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => box.Y + box.Height - total,
            _ => box.Y + (box.Height - total) / 2,
        };
        var drawColor = label.DrawColor;
        var color = ToRl(drawColor);
        var edge = TextLayout.OutlineColor(label.OutlineColor, drawColor);
        bool outline = edge.A > 0;
        var outlineColor = ToRl(edge);
        float thickness = Math.Max(1f, size / 18f);
        float spacing = _fonts.Spacing(size);

        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (line.Length == 0)
                continue;
            float width = _fonts.Measure(font, line, size);
            float left = label.Alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => box.X,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2,
            };
            var at = new Vector2(left, top + i * size);
            if (outline)
            {
                // Thick outlines need more copies around the circle to stay round.
                int copies = thickness > 3 ? 16 : 8;
                for (int k = 0; k < copies; k++)
                {
                    float angle = k * MathF.Tau / copies;
                    _draw.Text(font, line, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * thickness, size, spacing, outlineColor);
                }
            }

            _draw.Text(font, line, at, size, spacing, color);
        }
    }

    private void BeginClip(ScreenRect clip)
    {
        // The scissor works in the render texture's own pixels (raylib takes the current target's height).
        var r = ToRaylib(clip);
        int x = (int)MathF.Floor(r.X);
        int y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x);
        int h = Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y);
        _draw.BeginScissor(x, y, w, h);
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
