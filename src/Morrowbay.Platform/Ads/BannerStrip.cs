using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;

namespace Morrowbay.Platform.Ads;

/// <summary>
/// The banner: a strip across the bottom of the screen showing one app's picture and name with a
/// small "Ad" tag; a tap on it opens the app's store page.
/// </summary>
public sealed class BannerStrip : Component
{
    private readonly UiRect _rect;
    private readonly UiImage _picture;
    private readonly Label _name;
    private AdCreative? _ad;

    private BannerStrip(UiRect rect, UiImage picture, Label name)
    {
        _rect = rect;
        _picture = picture;
        _name = name;
    }

    /// <summary>The ad shown now (null while the strip is empty or hidden).</summary>
    public AdCreative? Ad => GameObject.ActiveSelf ? _ad : null;

    internal static BannerStrip Create(Transform canvas, AdNetwork network)
    {
        var go = OverlayUi.Place("Ad Banner", canvas, Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, network.BannerHeight));
        var rect = go.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(0.5f, 0);
        OverlayUi.Box(go, new Color(0.09f, 0.10f, 0.14f, 1f));
        var tapArea = go.AddComponent<Button>();

        var picture = OverlayUi.Place("Picture", go.Transform, Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0), new Vector2(0, -16));
        var pictureRect = picture.GetComponent<UiRect>()!;
        pictureRect.Pivot = new Vector2(0, 0.5f);
        pictureRect.AnchoredPosition = new Vector2(8, 0);
        pictureRect.SizeDelta = new Vector2(network.BannerHeight * 3.2f, -16);
        var pictureImage = picture.AddComponent<UiImage>();
        pictureImage.PreserveAspect = true;
        pictureImage.RaycastTarget = false;

        // The name fills the room between the picture and the open button.
        float left = 8 + network.BannerHeight * 3.2f + 24, right = 224;
        var name = OverlayUi.Place("App Name", go.Transform, Vector2.Zero, Vector2.One, new Vector2((left - right) / 2, 0), new Vector2(-left - right, 0));
        var nameLabel = OverlayUi.Text(name, "", network.BannerHeight * 0.3f, Color.White, bold: true, TextAlignment.Left);
        nameLabel.WordWrap = false;

        var tag = OverlayUi.At("Ad Tag", go.Transform, new Vector2(0, 1), new Vector2(40, -26), new Vector2(56, 32));
        OverlayUi.Box(tag, OverlayUi.Tag, 6).RaycastTarget = false;
        OverlayUi.Text(OverlayUi.Place("Ad Tag Text", tag.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "Ad", 24, OverlayUi.Ink, bold: true);

        var open = OverlayUi.At("Open", go.Transform, new Vector2(1, 0.5f), new Vector2(-112, 0), new Vector2(184, network.BannerHeight * 0.5f));
        OverlayUi.Box(open, OverlayUi.Accent, network.BannerHeight * 0.15f).RaycastTarget = false;
        OverlayUi.Text(OverlayUi.Place("Open Text", open.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "OPEN", network.BannerHeight * 0.26f, Color.White, bold: true);

        var strip = go.AddComponent(new BannerStrip(rect, pictureImage, nameLabel));
        tapArea.Clicked += () =>
        {
            if (strip._ad is { } ad)
                AdNetwork.OpenStorePage(ad);
        };
        return strip;
    }

    /// <summary>Shows <paramref name="ad"/> in a strip of <paramref name="height"/> pixels, or hides the strip.</summary>
    internal void Show(AdCreative? ad, bool displayed, float height)
    {
        _ad = ad;
        GameObject.SetActive(displayed && ad is not null);
        if (ad is null)
            return;
        _rect.SizeDelta = new Vector2(0, height);
        _picture.Sprite = ad.Banner;
        _picture.Color = ad.Banner is null ? Color.Clear : Color.White;
        _name.Text = ad.Name;
    }
}
