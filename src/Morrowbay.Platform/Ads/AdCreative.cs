using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Video;

namespace Morrowbay.Platform.Ads;

/// <summary>
/// One advertisement the network can serve: an app of the studio with its store page, the clip
/// the full-screen ads play and the picture of its banner (made when a banner first shows it).
/// </summary>
public sealed class AdCreative(string name, string storeUrl, VideoClip clip, Func<Sprite?> banner)
{
    private readonly Lazy<Sprite?> _banner = new(banner);

    public string Name { get; } = name;

    public string StoreUrl { get; } = storeUrl;

    public VideoClip Clip { get; } = clip;

    public Sprite? Banner => _banner.Value;
}
