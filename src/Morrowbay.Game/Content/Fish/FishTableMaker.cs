using Morrowbay.Engine.Platform;
using Morrowbay.Game.FishGen;

namespace Morrowbay.Game.Content.Fish;

/// <summary>
/// Makes the shipped fish table the way a designer does with the design tool: starting from the two
/// hand-picked looks, random candidates are added (duplicates refused) until the table is full. The
/// shared generator is seeded first, so the same content always gives the same table.
/// </summary>
public static class FishTableMaker
{
    public const int Rows = 242;
    public const int Seed = 20261223;

    /// <summary>Rows 0 and 1 of the table: the two looks the table starts from.</summary>
    public static readonly string[] FirstRows =
    {
        "0.1432034,0.7587878,0.5332965,0.04208553,0,0.1748215,0.527309,0.8392402|0.0654564,0.6721004,0.3826675,0.04208553,0.2366333,0.06288064,0.2934281,0.5954098|0.4922975,0.352455,0.4682072,0.04208553,0,0.3025602,0.3962027,0.03527785|0.3585213,0.2388681,0.06364024,0.04208553,0.676605,0.6812285,0.6263787,0.6936476|0.06208671,0.9782188,0.367769,0.04208553,0,0.7280574,0.967217,0.6108039|0.6732396,0.07719184,0.8206525,0.04208553,0.5730324,0.6028368,0.5876718,0.8077041",
        "0.1438116,0.4738808,0.1178636,0.4683607,0,0.3881716,0.7340916,0.647709|0.4123947,0.3494264,0.6675144,0.4683607,0.5911543,0.9532993,0.5757855,0.2286022|0.9696769,0.1831554,0.3475582,0.4683607,0,0.5751495,0.9623554,0.8785667|0.8736802,0.02321804,0.7436246,0.4683607,0.9760478,0.3618613,0.8773677,0.1998763|0.56272,0.1476895,0.8897017,0.4683607,0,0.9255317,0.05626703,0.2316697|0.3263089,0.7459669,0.2408384,0.4683607,0.9925098,0.8673075,0.5209549,0.1425193",
    };

    /// <summary>The table's rows, made with an equipped fish maker (its design-tool list is replaced).</summary>
    public static List<string> Make(Fishing_FishMaker maker, int rows = Rows)
    {
        SharedRandom.InitState(Seed);
        maker.checkForDuplicates = true;
        maker.fishStrings = new List<string>(FirstRows);
        maker.RandomizeFish();
        while (maker.fishStrings.Count < rows)
            maker.AddFish();
        return maker.fishStrings;
    }
}
