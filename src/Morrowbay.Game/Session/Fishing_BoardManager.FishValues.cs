using System.Numerics;
using Morrowbay.Game.Core;

namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    /// <summary>Sections × rarities.</summary>
    public int GetTotalFishTypes() => throw new NotImplementedException();

    public float GetRareMultiplier(int rareType) => throw new NotImplementedException();

    /// <summary>Computes the base value of every fish type and gives the gallery each type's current value.</summary>
    public void CalculateFishValues() => throw new NotImplementedException();

    public void CalculateFishBonus() => throw new NotImplementedException();

    /// <summary>Recomputes the bonus level and multiplier of one type from its catch count.</summary>
    public void CalculateFishBonusForFishType(int fishType) => throw new NotImplementedException();

    /// <summary>Writes the money paid for one fish of the type (base value × bonus) into <paramref name="target"/>.</summary>
    public void GetFishValue(int fishType, ExponentNumber target) => throw new NotImplementedException();

    /// <summary>The stored base value object itself, without bonus; callers must not change it.</summary>
    public ExponentNumber GetFishValue(int fishType) => throw new NotImplementedException();

    /// <summary>Bonus progress of one type: (catches, catches toward the next level, that level's step, multiplier).</summary>
    public Vector4 GetNumCaughtData(int fishType) => throw new NotImplementedException();

    /// <summary>Sends the catch-milestone and bonus-level events not sent yet.</summary>
    public void SendFishCollectedEvents() => throw new NotImplementedException();
}
