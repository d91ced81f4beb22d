using System.Globalization;
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Core;
using Morrowbay.Game.Util;

namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    public float fishCountingTimer;

    /// <summary>Interval between two counted fish.</summary>
    public float fishCountingTimeTemp;

    /// <summary>Running total during counting.</summary>
    public required Label countingMoneyTotalText;

    /// <summary>Parent of the counted-fish pool.</summary>
    public required GameObject countedFishParent;

    /// <summary>Template of a <see cref="Fishing_CountedFish"/>.</summary>
    public required Prefab countedFishPrefab;

    /// <summary>The counted-fish pool.</summary>
    public List<Fishing_CountedFish> countedFishes = [];

    /// <summary>Fish hooked in this trip, in hooking order; made again at start with room for a full hook.</summary>
    public Queue<Fishing_Fish> collectedFish = new();

    /// <summary>(fish type, rarity) of each fish waiting to be counted; made again at start with room for a full hook.</summary>
    public Queue<Vector2> collectedFishType = new();

    /// <summary>Scratch value: one fish's value.</summary>
    private ExponentNumber tempExponentNumber = new();

    /// <summary>Creates the pool of counted-fish entries, one per fish the hook can ever carry.</summary>
    public void CreateCountedFishList()
    {
        for (int i = 0; i < gameData.gameMaxFish; i++)
        {
            var entry = countedFishPrefab.Instantiate(countedFishParent.Transform);
            entry.SetActive(false);
            entry.Transform.LocalScale = Vector3.One;
            entry.Transform.LocalPosition = Vector3.Zero;
            var countedFish = entry.GetComponent<Fishing_CountedFish>()
                ?? throw new InvalidOperationException("the counted-fish template has no Fishing_CountedFish");
            countedFish.countedText.Color = gameData.activeDarkTextColor;
            countedFishes.Add(countedFish);
        }
    }

    /// <summary>A fish was hooked while collecting.</summary>
    public void CollectedFish(Fishing_Fish fish)
    {
        saveData.totalCollectedFish++;
        currentFish++;
        ShowFishCount();
        collectedFish.Enqueue(fish);

        GetFishValue(fish.fishType, tempExponentNumber);
        hook?.ShowSpecialText(string.Format(CultureInfo.CurrentCulture, "{0} {1}", tempExponentNumber.GetString(gameData.dollarSymbol, 0), GetSpecialText(fish.rareType)));

        var sound = SoundManager.Instance;
        if (sound?.audioSource is { Mute: false })
            Vibration.Vibrate(200, 128);
        sound?.PlaySFX(fish.rareType != 0 ? SoundNames.Rare : SoundNames.Bubbles);

        if (currentFish >= userMaxFish)
            SetBoardState(BoardState.GoingUp);
    }

    /// <summary>At the surface: throws every hooked fish up and queues them for counting, in hooking order.</summary>
    public void DropFish()
    {
        while (collectedFish.Count > 0)
        {
            var fish = collectedFish.Dequeue();
            collectedFishType.Enqueue(new Vector2(fish.fishType, fish.rareType));
            fish.DropFish();
        }
    }

    /// <summary>Shows one counted fish with its value, when a pool entry is free; otherwise shows nothing.</summary>
    public void ShowFishCounting(int fishType, string countedValue)
    {
        var entry = countedFishes.Find(c => !c.GameObject.ActiveSelf);
        if (entry is null)
            return;
        entry.AnimationStart(this);
        if (Fishing_GameManager.Instance?.GetFishTexture(fishType) is { } texture)
            entry.SetFishTexture(texture);
        entry.countedText.Text = countedValue;
    }

    /// <summary>The fish types counted in this trip, in counting order; the claim popup shows them.</summary>
    public IReadOnlyList<int> TripCatch => tripCatch;

    private readonly List<int> tripCatch = new();

    /// <summary>The rarity's label.</summary>
    public string GetSpecialText(int fishRare) => gameData.fishGenerationValues[fishRare].specialFishText ?? "";

    /// <summary>
    /// One step of counting, every late frame in Counting: one fish per interval into the claim;
    /// once every fish is counted, the catch events and the claim popup.
    /// </summary>
    private void CountNextFish()
    {
        if (fishCountingTimer <= fishCountingTimeTemp)
        {
            fishCountingTimer += Time.DeltaTime;
            return;
        }

        if (collectedFishType.Count == 0)
        {
            SendFishCollectedEvents();
            SetBoardState(BoardState.Claim);
            return;
        }

        var counted = collectedFishType.Dequeue();
        int type = (int)counted.X;
        int rarity = (int)counted.Y;
        tripCatch.Add(type);
        GetFishValue(type, tempExponentNumber);
        claimMoney.AddWithExponent(tempExponentNumber.GetNumber(), tempExponentNumber.GetExponent());
        countingMoneyTotalText.Text = "+" + claimMoney.GetString(gameData.dollarSymbol, 0);

        string value = tempExponentNumber.GetString(gameData.dollarSymbol, 0);
        ShowFishCounting(type, value + " " + GetSpecialText(rarity));

        if (saveData.collectedFishCount[type] == 0)
            saveData.showNotification = true;
        ShowNotificationSymbol();
        saveData.collectedFishCount[type]++;
        CalculateFishBonusForFishType(type);
        fishGalleryUI?.UpdateFishCaught(type, value);
        SoundManager.Instance?.PlaySFX(SoundNames.Swish);
        fishCountingTimer = 0;
    }
}
