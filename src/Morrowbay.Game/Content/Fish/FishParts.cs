using System.Numerics;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.FishGen;

namespace Morrowbay.Game.Content.Fish;

/// <summary>
/// The six fish parts in part order: body, tail, dorsal fin, eye, side fin, marking. Each part's
/// scale range and alignment keep it attached to the body at every slider position.
/// </summary>
internal static class FishParts
{
    public const int Body = 0;
    public const int Tail = 1;
    public const int Dorsal = 2;
    public const int Eye = 3;
    public const int SideFin = 4;
    public const int Marking = 5;

    /// <summary>Drawing order of the parts in the picture (tail and dorsal fin tuck behind the body).</summary>
    public static readonly int[] SortingOrder = { 0, -2, -1, 3, 2, 1 };

    public static readonly Vector2[] Sizes =
    {
        FishLayout.BodySize, FishLayout.TailSize, FishLayout.DorsalSize, FishLayout.EyeSize, FishLayout.SideFinSize, FishLayout.MarkingSize,
    };

    public static readonly Vector2[] Centres =
    {
        FishLayout.BodyCentre, FishLayout.TailCentre, FishLayout.DorsalCentre, FishLayout.EyeCentre, FishLayout.SideFinCentre, FishLayout.MarkingCentre,
    };

    public static ObjectMakerPart[] Create()
    {
        // Thirty-odd pictures painted shape by shape: each on its own core, they cost a fraction of a second.
        var bodies = Task.Run(FishBodyArt.Create);
        var tails = Task.Run(FishTailArt.Create);
        var dorsals = Task.Run(FishFinArt.CreateDorsal);
        var eyes = Task.Run(FishFaceArt.CreateEyes);
        var sideFins = Task.Run(FishFinArt.CreateSide);
        var markings = Task.Run(FishFaceArt.CreateMarkings);
        var pattern = FishPatternArt.Create();
        var atlas = new Vector2(FishPatternArt.TilesX, FishPatternArt.TilesY);
        ObjectMakerPart Part(int index, string name, Sprite[] sprites, Vector4 scale, float align, bool pattern_ = true) => new()
        {
            partName = name,
            partSliders = new[] { true, true, true, true, true, true, true, pattern_ },
            scale = scale,
            atlastTiles = atlas,
            scaleAlignment = align,
            bodyRelativePosition = new Vector4(Centres[index], Centres[index].X, Centres[index].Y),
            typeSprites = sprites,
            patternSprite = pattern,
            patternAtlas = FishPatternArt.Tiles,
        };

        // The load joins its painters here, before the first frame: no frame waits.
#pragma warning disable RS0030
        var parts = new[]
        {
            Part(Body, "Body", bodies.Result, new Vector4(0.82f, 0.8f, 1f, 1f), 0.5f),
            Part(Tail, "Tail", tails.Result, new Vector4(0.7f, 0.7f, 1f, 1f), 1f),
            Part(Dorsal, "Top Fin", dorsals.Result, new Vector4(0.7f, 0.75f, 1f, 1f), 0.5f),
            Part(Eye, "Eye", eyes.Result, new Vector4(0.8f, 0.8f, 1f, 1f), 0.5f, pattern_: false),
            Part(SideFin, "Side Fin", sideFins.Result, new Vector4(0.7f, 0.7f, 1f, 1f), 1f),
            Part(Marking, "Marking", markings.Result, new Vector4(0.8f, 0.8f, 1f, 1f), 0.5f, pattern_: false),
        };
#pragma warning restore RS0030

        // Body, dorsal fin and side fin wear the group's body colour; eye and marking never do.
        parts[Body].limitRedToFirstColor = true;
        parts[Dorsal].limitRedToFirstColor = true;
        parts[SideFin].limitRedToFirstColor = true;
        parts[Eye].ignoreFirstColor = true;
        parts[Marking].ignoreFirstColor = true;
        parts[Eye].colorGroup = FishColorGroups.Eye();
        return parts;
    }
}
