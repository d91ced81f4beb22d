using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Video;

namespace Morrowbay.Game.Content.Promotions;

/// <summary>
/// One of the studio's own apps that the game promotes: its name, its store pages, the
/// click-tracking links of the install-attribution service, its colours, its clip and its banner.
/// </summary>
public sealed record PromotedApp
{
    private readonly Lazy<Sprite> _banner;

    public PromotedApp(string name, PromotionMotif motif, PromotionColors colors, float clipSeconds)
    {
        Name = name;
        Motif = motif;
        Colors = colors;
        Clip = new PromoClip(name, motif, colors, clipSeconds);
        _banner = new Lazy<Sprite>(() => PromoBannerArt.Paint(name, motif, colors));
    }

    public string Name { get; }

    public PromotionMotif Motif { get; }

    public PromotionColors Colors { get; }

    /// <summary>Store page on Android.</summary>
    public required string AndroidUrl { get; init; }

    /// <summary>Store page on iOS.</summary>
    public required string AppleUrl { get; init; }

    /// <summary>Click-tracking link used on Android (no query: the caller adds its own).</summary>
    public required string AndroidTrackingUrl { get; init; }

    /// <summary>Click-tracking link used on iOS (no query: the caller adds its own).</summary>
    public required string AppleTrackingUrl { get; init; }

    /// <summary>The app's promotional clip, drawn in code (10 to 30 seconds).</summary>
    public VideoClip Clip { get; }

    /// <summary>A wide strip picture for a banner advertisement, painted when first asked for (a few tens of milliseconds).</summary>
    public Sprite Banner => _banner.Value;

    public bool IsBannerPainted => _banner.IsValueCreated;

    /// <summary>Paints the banner on a worker thread, so that showing it later costs a frame nothing.</summary>
    public void PaintBannerInBackground()
    {
        if (!_banner.IsValueCreated)
            _ = Task.Run(() => _banner.Value);
    }
}
