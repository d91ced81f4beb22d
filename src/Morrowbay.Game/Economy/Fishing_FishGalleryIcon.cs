using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Session;

#pragma warning disable CS0169 // private fields are used once the behaviour is built

namespace Morrowbay.Game.Economy;

/// <summary>One gallery entry: the fish's image, rarity label, multiplier, bonus progress and value.</summary>
public sealed partial class Fishing_FishGalleryIcon : Component
{
    /// <summary>Shows the rarity label.</summary>
    public Label numCaughtText = null!;

    /// <summary>Current value multiplier, "{0}x".</summary>
    public Label bonusText = null!;

    /// <summary>Next bonus and progress.</summary>
    public Label numLeftForNextBonusText = null!;

    /// <summary>Money value of one fish.</summary>
    public Label fishValueText = null!;

    public GameObject fishSprite = null!;

    /// <summary>Frame shown for rarities that have a label.</summary>
    public GameObject overlay = null!;

    public int numCaught;

    public int bonus = 1;

    public int numLeftForNextBonus;

    public int fishType;

    public int fishRare;

    public Fishing_BoardManager? boardManager;

    private Vector3[] objectCorners = new Vector3[4];

    private ScreenRect screenRect;

    public void SetBoardManager(Fishing_BoardManager boardManagerRef) => throw new NotImplementedException("built separately");

    public void SetFishIconData(int whichFish, int rareValue, Texture2D fishTexture) => throw new NotImplementedException("built separately");

    public void SetFishValueString(string fishValueString) => throw new NotImplementedException("built separately");

    public void UpdateText() => throw new NotImplementedException("built separately");

    public void AddCaught() => throw new NotImplementedException("built separately");
}
