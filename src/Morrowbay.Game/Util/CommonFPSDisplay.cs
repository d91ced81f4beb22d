using System.Globalization;
using System.Numerics;
using System.Text;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;

namespace Morrowbay.Game.Util;

/// <summary>
/// The frame time and rate in the top-left corner, "16.7 ms (60 fps)" at a steady 60 frames a
/// second: the unscaled frame time smoothed over the last frames, in dark blue, its text 2 % of the
/// screen's height.
/// </summary>
/// <remarks>Calls: <see cref="Update"/> smooths the frame time; <see cref="LateUpdate"/> writes and places the label.</remarks>
public sealed class CommonFPSDisplay : Component
{
    public const string Format = "{0:0.0} ms ({1:0.} fps)";

    private static readonly CompositeFormat ParsedFormat = CompositeFormat.Parse(Format);
    public static readonly Color TextColor = new(0, 0, 0.5f, 1);

    /// <summary>Smoothed frame time in seconds.</summary>
    public float deltaTime;

    /// <summary>The label the line is drawn in (scene wiring).</summary>
    public Label? label;

    public override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    public override void LateUpdate()
    {
        if (label is null)
            return;
        int height = Screen.Height;
        int size = 2 * height / 100;
        var rect = label.Rect;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0, size);
        label.FontSize = size;
        label.Alignment = TextAlignment.TopLeft;
        label.Color = TextColor;
        label.Text = Text;
    }

    /// <summary>The line as it reads now.</summary>
    public string Text => string.Format(CultureInfo.InvariantCulture, ParsedFormat, deltaTime * 1000f, 1f / deltaTime);
}
