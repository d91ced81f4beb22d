using System.Numerics;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Game.Content.World;

/// <summary>
/// The world's pictures, each drawn the first time it is asked for and shared afterwards. The
/// depth pictures (backgrounds, rocks, waves) are drawn light: the background ring tints them with
/// the water colour of the depth.
/// </summary>
public static class WorldArt
{
    private static readonly Lazy<Sprite> FishFrameSprite = new(() => new Sprite(new Texture2D(256, 256, "fish frame"), "fish frame"));
    private static readonly Lazy<Sprite> HookSprite = new(HookArt.Hook);
    private static readonly Lazy<Sprite> BoatSprite = new(BoatArt.Boat);
    private static readonly Lazy<Sprite> BubbleSprite = new(SeaArt.Bubble);
    private static readonly Lazy<Sprite> GlowSprite = new(SeaArt.SpecialGlow);
    private static readonly Lazy<Sprite[]> BackgroundSprites = new(SeaArt.Backgrounds);
    private static readonly Lazy<Sprite[]> RockSprites = new(RockArt.Rocks);
    private static readonly Lazy<Sprite[]> WaveSprites = new(SeaArt.Waves);

    /// <summary>
    /// The fish picture's frame: 256 x 256 and empty. The fish's material draws the fish type's
    /// texture in it, so the frame only gives the picture its size.
    /// </summary>
    public static Sprite FishFrame => FishFrameSprite.Value;

    public static Sprite Hook => HookSprite.Value;

    /// <summary>The boat with its fishing rod, centred on the hull's waterline.</summary>
    public static Sprite Boat => BoatSprite.Value;

    /// <summary>Where the rod tip lies relative to the centre of <see cref="Boat"/>.</summary>
    public static Vector3 BoatRodTip => new(BoatArt.RodTip.X, BoatArt.RodTip.Y, 0f);

    public static Sprite Bubble => BubbleSprite.Value;

    /// <summary>The golden glow behind a special fish.</summary>
    public static Sprite SpecialGlow => GlowSprite.Value;

    /// <summary>
    /// The background images of the depth tiles, the plain one first. They are drawn at a twentieth
    /// of a unit per pixel, so the tuning's default background scale of 40 makes them a tile (1080 x 700).
    /// </summary>
    public static Sprite[] Backgrounds => BackgroundSprites.Value;

    /// <summary>Rocks growing from the left screen edge (the right side draws them mirrored).</summary>
    public static Sprite[] Rocks => RockSprites.Value;

    /// <summary>Drifting light ripples for the tiles' wave decorations.</summary>
    public static Sprite[] Waves => WaveSprites.Value;
}
