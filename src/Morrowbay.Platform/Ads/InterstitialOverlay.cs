using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;

namespace Morrowbay.Platform.Ads;

/// <summary>
/// An interstitial: the clip plays with a countdown in the corner; when it has run out the close
/// button takes its place.
/// </summary>
public sealed class InterstitialOverlay : FullScreenAdOverlay
{
    private float _untilClose;

    // Set by Open, the only way to make one: the close button calls back into the overlay, so the
    // parts are built after it.
    private GameObject _countdown = null!;
    private Label _countdownText = null!;
    private Button _close = null!;

    private InterstitialOverlay(AdCreative ad)
        : base(ad)
    {
    }

    /// <summary>Whether the close button is shown.</summary>
    public bool CanClose => _untilClose <= 0;

    /// <summary>Whole seconds the countdown shows.</summary>
    public int CountdownSeconds => (int)MathF.Ceiling(MathF.Max(0, _untilClose));

    internal static InterstitialOverlay Open(Transform canvas, AdNetwork network, AdCreative ad, string placement, float closeSeconds)
    {
        var go = OverlayUi.Place("Interstitial", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var overlay = go.AddComponent(new InterstitialOverlay(ad));
        overlay._untilClose = closeSeconds;
        overlay.Build(network, placement);
        overlay._countdown = OverlayUi.At("Countdown", go.Transform, new Vector2(1, 1), new Vector2(-90, -90), new Vector2(96, 96));
        OverlayUi.Box(overlay._countdown, new Color(1, 1, 1, 0.18f), 48).RaycastTarget = false;
        overlay._countdownText = OverlayUi.Text(OverlayUi.Place("Countdown Text", overlay._countdown.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "", 52, Color.White, bold: true);
        overlay._close = overlay.CornerButton("Ad Close Button", "×", overlay.Close);
        overlay.ShowCountdown();
        return overlay;
    }

    protected override void Tick(float seconds)
    {
        if (_untilClose > 0)
            _untilClose -= seconds;
        ShowCountdown();
    }

    protected override void OnBack()
    {
        if (CanClose)
            Close();
    }

    private void ShowCountdown()
    {
        _countdown.SetActive(!CanClose);
        _countdownText.Text = CountdownSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _close.GameObject.SetActive(CanClose);
    }
}
