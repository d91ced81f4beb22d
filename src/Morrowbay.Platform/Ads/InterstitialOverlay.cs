/*
 * Keeps the viewer in the ad for a set number of seconds, then lets them close it. Open builds the
 * parts and draws the first state; from then on the base class's Update feeds Tick, which lowers
 * the remaining time and redraws the corner from it. The close button and Escape both end in the
 * base class's Close.
 */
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
    private readonly GameObject _countdown;
    private readonly Label _countdownText;
    private readonly Button _close;
    /// <summary>
    /// Unscaled seconds left; the last step can take it below zero, so readers compare with &lt;= 0
    /// or clamp it.
    /// </summary>
    private float _untilClose;

    private InterstitialOverlay(Transform root, AdNetwork network, AdCreative ad, string placement, float closeSeconds)
        : base(root, network, ad, placement)
    {
        _untilClose = closeSeconds;
        _countdown = OverlayUi.At("Countdown", root, new Vector2(1, 1), new Vector2(-90, -90), new Vector2(96, 96));
        OverlayUi.Box(_countdown, new Color(1, 1, 1, 0.18f), 48).RaycastTarget = false;
        _countdownText = OverlayUi.Text(OverlayUi.Place("Countdown Text", _countdown.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "", 52, Color.White, bold: true);
        _close = CornerButton(root, "Ad Close Button", "×", Close);
    }

    /// <summary>Whether the close button is shown.</summary>
    public bool CanClose => _untilClose <= 0;

    /// <summary>Whole seconds the countdown shows.</summary>
    public int CountdownSeconds => (int)MathF.Ceiling(MathF.Max(0, _untilClose));

    internal static InterstitialOverlay Open(Transform canvas, AdNetwork network, AdCreative ad, string placement, float closeSeconds)
    {
        var go = OverlayUi.Place("Interstitial", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var overlay = go.AddComponent(new InterstitialOverlay(go.Transform, network, ad, placement, closeSeconds));
        // Until this call the countdown text is empty, and a closeSeconds of zero or less shows
        // the close button straight away.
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
        // Escape does nothing while the countdown runs.
        if (CanClose)
            Close();
    }

    /// <summary>
    /// Shows one of the two parts sharing the corner: with 2.3 seconds left the countdown reads 3,
    /// at zero the button replaces it.
    /// </summary>
    private void ShowCountdown()
    {
        _countdown.SetActive(!CanClose);
        _countdownText.Text = CountdownSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _close.GameObject.SetActive(CanClose);
    }
}
