using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Session;

namespace Morrowbay.Game.Economy;

/// <summary>The gallery panel: one entry per fish type, in two columns.</summary>
public sealed partial class Fishing_FishGallery : Component
{
    /// <summary>Entries, element t for fish type t.</summary>
    public List<Fishing_FishGalleryIcon> fishGalleryIcons = [];

    /// <summary>Content area of the scroll view; parent of the entries.</summary>
    public GameObject iconsParent = null!;

    /// <summary>Local position of the first entry.</summary>
    public Vector3 fishIconStart;

    /// <summary>Height of one row of entries.</summary>
    public float iconSize;

    public ScrollView scrollRect = null!;

    private Vector2 scrollTop = new(0f, 1f);

    public Fishing_BoardManager boardManager = null!;

    public void InitIcons(int numFish) => throw new NotImplementedException("built separately");

    public void SetFishIconData(int whichFish, int fishRare, Texture2D fishTexture) => throw new NotImplementedException("built separately");

    public void SetFishValues(int whichFish, string fishValueString) => throw new NotImplementedException("built separately");

    public void UpdateFishCaught(int whichFish, string fishValueString) => throw new NotImplementedException("built separately");

    public void UpdateText() => throw new NotImplementedException("built separately");
}
