using System.Numerics;
using System.Runtime.CompilerServices;
using Morrowbay.Engine.UI;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// The labels of a frame: plain ones drawn letter by letter; outlined ones from a texture of their
/// own (<see cref="LabelTextures"/>), made before the frame at the target's pixels.
/// </summary>
internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Outlined labels drawn into their textures before one window frame at most; the others wait
    /// for the next frames and are drawn as copies around them meanwhile, which looks the same.
    /// Every texture drawn into is a pass of its own for the software GL, which keeps each pass's
    /// drawing state until its threads have rasterised it, and keeps a pool of passes as large as
    /// the most it ever had at once. Panels of twenty labels appearing at once made twenty passes in
    /// one frame: with four a frame, six minutes of autoplay averaged 3.6 MB less resident and drew
    /// frames of 14 ms instead of 24 (p95). A picture of the logical screen draws them all.
    /// </summary>
    private const int LabelDrawsPerWindowFrame = 4;

    /// <summary>Each label's lines as last laid out; a label that goes takes its entry with it.</summary>
    private readonly ConditionalWeakTable<Label, LabelLines> _lines = new();

    /// <summary>The layout of each label among the widgets collected for this frame, by the widget's place in the list.</summary>
    private LabelLayout?[] _layouts = [];

    /// <summary>
    /// Before a frame or picture is drawn: the widgets are collected, and every outlined label
    /// about to be shown gets its texture (textures cannot be drawn into in the middle of a frame).
    /// </summary>
    /// <remarks>
    /// With <paramref name="forWindow"/>, the glyphs are fitted to the view's scale; a picture of
    /// the logical screen keeps the window's (or, before any, the full-size ones).
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Prepare(EngineHost host, Letterbox view, bool forWindow)
    {
        _hostOrNull = host;
        _height = host.ScreenHeight;
        _view = view;
        if (forWindow || _fonts.AtlasSize == 0)
            _fonts.FitTo(view.Scale);

        _widgets.Clear();
        host.Ui.Collect(host, _widgets);
        _firstShown = FirstShownWidget();
        if (_layouts.Length < _widgets.Count)
            _layouts = new LabelLayout?[Math.Max(_widgets.Count, 2 * _layouts.Length)];
        Array.Clear(_layouts);
        int draws = forWindow ? LabelDrawsPerWindowFrame : int.MaxValue;
        bool drewAny = false;
        for (int i = _firstShown; i < _widgets.Count; i++)
        {
            var entry = _widgets[i];
            if (entry.Widget is not Label label || !Overlaps(entry.Rect, entry.Clip) || Layout(label, entry.Rect, entry.Canvas.ScaleFactor) is not { } layout)
                continue;
            _layouts[i] = layout;
            if (layout.Outlined && _labels.Prepare(label, layout.Key, layout.PixelWidth, layout.PixelHeight, draws > 0, out var target))
            {
                draws--;
                DrawIntoTexture(layout, target);
                drewAny = true;
            }
        }

        // The frame then goes into the GL's first pass rather than a new one (see GlFinish).
        if (drewAny)
            GlFinish.Wait();
        _hostOrNull = null;
    }

    /// <summary>The label at a place in this frame's widgets, as <see cref="Prepare"/> laid it out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawLabel(int index)
    {
        if (_layouts[index] is not { } layout)
            return;
        var label = layout.Label;
        SetBlending(true);
        if (layout.Outlined && _labels.TryGet(label, layout.Key, out var texture))
        {
            _draw.BlendMode(BlendMode.AlphaPremultiply);
            _draw.Texture(
                texture.Texture,
                LabelTextures.Used(texture, layout.PixelWidth, layout.PixelHeight),
                new Rectangle(layout.Left - layout.Margin, layout.Top - layout.Margin, layout.PixelWidth / layout.Key.Scale, layout.PixelHeight / layout.Key.Scale),
                Vector2.Zero,
                0,
                LabelTextures.Fade(label.DrawColor.A));
            _draw.BlendMode(BlendMode.Alpha);
            return;
        }

        // Without its texture (too big for one), an outlined label is drawn as copies around it.
        DrawLines(layout, new Vector2(layout.Left, layout.Top), 1f, ToRl(layout.Label.DrawColor), ToRl(TextLayout.OutlineColor(layout.Label.OutlineColor, layout.Label.DrawColor)));
    }

    private void DrawIntoTexture(in LabelLayout layout, RenderTexture2D target)
    {
        LabelTextures.BeginDrawingInto(_draw, target);
        float scale = layout.Key.Scale;
        DrawLines(layout, new Vector2(layout.Margin, layout.Margin) * scale, scale, layout.Key.Fill, layout.Key.Edge);
        LabelTextures.EndDrawingInto(_draw);
    }

    /// <summary>The label's lines with their outline, the box's top left at <paramref name="origin"/>, every length times <paramref name="scale"/>.</summary>
    private void DrawLines(in LabelLayout layout, Vector2 origin, float scale, RlColor fill, RlColor edge)
    {
        var label = layout.Label;
        float size = layout.Size;
        float spacing = _fonts.Spacing(size);
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (line.Length == 0)
                continue;
            float width = lines.WidthOf(i);
            float left = label.Alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => layout.BoxWidth - width,
                _ => (layout.BoxWidth - width) / 2,
            };
            var at = origin + new Vector2(left, i * size) * scale;
            if (edge.A > 0)
            {
                // The copies that make the ring: as many as the outline's width on the target needs to look round.
                float thickness = layout.Thickness * scale * _view.Scale;
                int copies = thickness > 3 ? 16 : thickness > 1.25f ? 8 : 4;
                for (int k = 0; k < copies; k++)
                {
                    float angle = k * MathF.Tau / copies;
                    _draw.Text(layout.Font, line, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * layout.Thickness * scale, size * scale, spacing * scale, edge);
                }
            }

            _draw.Text(layout.Font, line, at, size * scale, spacing * scale, fill);
        }
    }

    /// <summary>Where and how a label's text goes this frame; null when there is nothing to draw.</summary>
    /// <remarks>A label's font size is in its canvas's units, like its rectangle: <paramref name="canvasScale"/> makes it pixels.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private LabelLayout? Layout(Label label, ScreenRect rect, float canvasScale)
    {
        if (label.Text.Length == 0 || label.DrawColor.A <= 0)
            return null;
        float size = label.FontSize * Math.Abs(label.Transform.LossyScale.Y) * canvasScale;
        if (size < 1)
            return null;
        var font = _fonts.Get(label.Bold);
        var box = ToRaylib(rect);
        var lines = _lines.GetValue(label, static _ => new LabelLines());
        lines.Fit(label.Text, label.WordWrap, box.Width, size, label.Bold, _fonts);
        float height = lines.Count * size;
        float top = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => box.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => box.Y + box.Height - height,
            _ => box.Y + (box.Height - height) / 2,
        };
        float thickness = Math.Max(1f, size / 18f);
        bool outlined = label.OutlineColor.A > 0;
        float margin = outlined ? thickness + 2 : 0;
        float scale = _view.Scale;
        var key = new LabelKey(label.Text, label.Bold, size, box.Width, label.Alignment, label.WordWrap,
            ToRl(label.DrawColor.WithAlpha(1f)), ToRl(label.OutlineColor), scale);
        int pixelWidth = (int)MathF.Ceiling((box.Width + 2 * margin) * scale);
        int pixelHeight = (int)MathF.Ceiling((height + 2 * margin) * scale);
        return new LabelLayout(label, font, size, lines, box.X, top, box.Width, height, thickness, margin, outlined, key, pixelWidth, pixelHeight);
    }

    private readonly record struct LabelLayout(
        Label Label,
        RlFont Font,
        float Size,
        LabelLines Lines,
        float Left,
        float Top,
        float BoxWidth,
        float Height,
        float Thickness,
        float Margin,
        bool Outlined,
        LabelKey Key,
        int PixelWidth,
        int PixelHeight);
}
