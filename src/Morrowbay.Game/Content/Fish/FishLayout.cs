using System.Numerics;

namespace Morrowbay.Game.Content.Fish;

/// <summary>
/// Where each part of a fish sits in the 256 x 256 picture (centre at 0, 0; one unit per pixel; the
/// fish faces right) and how large its quad is. Every part overlaps the body far enough that it
/// stays attached at the smallest body the sliders allow.
/// </summary>
internal static class FishLayout
{
    public const int PictureSize = 256;

    public static readonly Vector2 BodySize = new(176, 144);
    public static readonly Vector2 BodyCentre = new(22, -4);

    public static readonly Vector2 TailSize = new(92, 128);
    public static readonly Vector2 TailCentre = new(-82, -4);

    public static readonly Vector2 DorsalSize = new(120, 160);
    public static readonly Vector2 DorsalCentre = new(14, 20);

    public static readonly Vector2 EyeSize = new(44, 44);
    public static readonly Vector2 EyeCentre = new(70, 12);

    public static readonly Vector2 SideFinSize = new(72, 56);
    public static readonly Vector2 SideFinCentre = new(12, -24);

    public static readonly Vector2 MarkingSize = new(96, 64);
    public static readonly Vector2 MarkingCentre = new(34, 2);
}
