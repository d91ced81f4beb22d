using System.Globalization;
using System.Numerics;
using Morrowbay.Game.Core;
using TarnwickCore;

namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    /// <summary>Running value of the fish-value table.</summary>
    private ExponentNumber currentFishValue = new();

    private ExponentNumber tempFishValue = new();

    /// <summary>Base money value per fish type, without collection bonus.</summary>
    public ExponentNumber[] fishValues = [];

    /// <summary>Collection bonus level per fish type.</summary>
    public int[] fishBonus = [];

    /// <summary>Collection bonus multiplier per fish type.</summary>
    public float[] fishBonusMultiplier = [];

    /// <summary>Sections × rarities; 0 without rarities.</summary>
    public int GetTotalFishTypes() => gameData.totalFishSections * gameData.fishGenerationValues.Length;

    public float GetRareMultiplier(int rareType) => gameData.fishGenerationValues[rareType].fishValueMultiplier;

    /// <summary>
    /// Computes the base value of every fish type (start value × section growth × rarity multiplier)
    /// and gives the gallery each type's current value, bonus included.
    /// </summary>
    public void CalculateFishValues()
    {
        int rarities = gameData.fishGenerationValues.Length;
        currentFishRare = 0;
        currentFishValue.SetNumberWithExponent(gameData.fishValueStart, 0);
        for (int t = 0; t < GetTotalFishTypes(); t++)
        {
            tempFishValue.SetWithExponentNumber(currentFishValue);
            tempFishValue.Multiply(GetRareMultiplier(currentFishRare));
            var baseValue = new ExponentNumber();
            baseValue.SetWithExponentNumber(tempFishValue);
            fishValues[t] = baseValue;

            tempFishValue.Multiply(fishBonusMultiplier[t]);
            fishGalleryUI?.SetFishValues(t, tempFishValue.GetString(gameData.dollarSymbol, 0));

            currentFishRare = (currentFishRare + 1) % rarities;
            if (currentFishRare == 0)
                currentFishValue.Multiply(gameData.fishValueIncrment);
        }
    }

    public void CalculateFishBonus()
    {
        for (int t = 0; t < GetTotalFishTypes(); t++)
            CalculateFishBonusForFishType(t);
    }

    /// <summary>Recomputes the bonus level and multiplier of one type from its catch count (the steps add up).</summary>
    public void CalculateFishBonusForFishType(int fishType)
    {
        int[] steps = gameData.fishCaughtBonus;
        int caught = saveData.collectedFishCount[fishType];
        int level = 0;
        float multiplier = 1f;
        while (level < steps.Length && caught >= steps[level])
        {
            caught -= steps[level];
            level++;
            multiplier += gameData.fishBonusIncrement;
        }

        fishBonus[fishType] = level;
        fishBonusMultiplier[fishType] = multiplier;
    }

    /// <summary>Writes the money paid for one fish of the type (base value × bonus) into <paramref name="target"/>.</summary>
    public void GetFishValue(int fishType, ExponentNumber target)
    {
        target.SetWithExponentNumber(fishValues[fishType]);
        target.Multiply(fishBonusMultiplier[fishType]);
    }

    /// <summary>The stored base value object itself, without bonus; callers must not change it.</summary>
    public ExponentNumber GetFishValue(int fishType) => fishValues[fishType];

    /// <summary>Bonus progress of one type: (catches, catches toward the next level, that level's step, multiplier).</summary>
    public Vector4 GetNumCaughtData(int fishType)
    {
        int[] steps = gameData.fishCaughtBonus;
        int caught = saveData.collectedFishCount[fishType];
        int level = fishBonus[fishType];
        int reached = 0;
        for (int i = 0; i < level && i < steps.Length; i++)
            reached += steps[i];
        int step = steps.Length == 0 ? 0 : steps[Math.Min(level, steps.Length - 1)];
        return new Vector4(caught, caught - reached, step, fishBonusMultiplier[fishType]);
    }

    /// <summary>
    /// Sends the catch-milestone events ("Caught_Fish_Same_Type_" 0, 10, 20, … below the best count of
    /// any type) and the bonus-level events reached by any type, each once per player.
    /// </summary>
    public void SendFishCollectedEvents()
    {
        int mostCaught = saveData.collectedFishCount.Max();
        bool[] milestoneSent = saveData.collectedFishTypeEventSent;
        for (int i = 0; i < milestoneSent.Length; i++)
        {
            if (10 * i < mostCaught && !milestoneSent[i])
            {
                milestoneSent[i] = true;
                SendEvent(FishingEventConstants.EventCaughtFishSameType + (10 * i).ToString(CultureInfo.InvariantCulture));
            }
        }

        int highestLevel = fishBonus.Length == 0 ? 0 : fishBonus.Max();
        bool[] bonusSent = saveData.bonusReachedEventSent;
        int levels = Math.Min(gameData.fishCaughtBonus.Length, bonusSent.Length);
        for (int i = 0; i < levels && i < highestLevel; i++)
        {
            if (!bonusSent[i])
            {
                bonusSent[i] = true;
                SendEvent(FishingEventConstants.EventBonusFish + gameData.fishCaughtBonus[i].ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    private static void SendEvent(string eventName) => CommonCapsule.Instance?.SendEvent(eventName);
}
