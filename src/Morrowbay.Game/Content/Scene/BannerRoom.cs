using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using TarnwickCore;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// Keeps the bottom of a full-screen layout clear of the banner: the object's rectangle spans its
/// parent less the banner's inset at the bottom, so everything anchored to the bottom sits above the
/// strip, and the room goes back to the layout as soon as no banner is shown (no-ads bought).
/// </summary>
public sealed class BannerRoom : Component
{
    private float _applied = -1;

    /// <summary>Logical pixels the banner takes at the bottom of the screen now.</summary>
    public static float Inset => (ServiceProvider.Ads as AdsProvider)?.BannerInset ?? 0f;

    public override void Awake() => Apply();

    public override void Update() => Apply();

    private void Apply()
    {
        var rect = GetComponent<UiRect>();
        if (rect is null)
            return;
        float scale = ParentScale(rect);
        float inset = Inset / (scale > 0 ? scale : 1f);
        if (inset == _applied)
            return;
        _applied = inset;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(0, -inset);
        rect.AnchoredPosition = new Vector2(0, inset / 2);
    }

    /// <summary>Screen pixels per unit of the parent's rectangle (the inset is in screen pixels).</summary>
    private float ParentScale(UiRect rect)
    {
        var frame = rect.Frame;
        var own = Transform.LocalScale;
        return own.Y != 0 ? frame.Scale.Y / MathF.Abs(own.Y) : frame.Scale.Y;
    }
}
