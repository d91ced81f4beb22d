using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Ui;
using Morrowbay.Game.Content.World;
using Morrowbay.Game.Session;
using static Morrowbay.Game.Content.Scene.SceneUi;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// What a trip shows: the hooked-fish count, the counting panel with its running total, the
/// counted fish that fly up and fade one by one, and the text over the hook when a rare fish bites.
/// </summary>
internal sealed class TripPanels
{
    public required GameObject InGame { get; init; }

    public required Label FishCount { get; init; }

    public required GameObject Counting { get; init; }

    public required Label CountingTotal { get; init; }

    public required Label CountingPerFish { get; init; }

    public required GameObject CountedFishParent { get; init; }

    public static TripPanels Build(Transform canvas)
    {
        var inGame = Stretched("In Game", canvas);
        var counter = UiKit.Node("Fish Counter", inGame.Transform, Top, new Vector2(0, -118), new Vector2(420, 120));
        Image("Counter Back", counter.Transform, Centre, Vector2.Zero, new Vector2(420, 120), UiKit.ButtonSprite, GameArt.Outline.WithAlpha(0.72f));
        Image("Counter Icon", counter.Transform, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(54, 90), GameArt.Hook, Color.White);
        var fishCount = Text("Fish Count", counter.Transform, Centre, new Vector2(50, 0), new Vector2(280, 110), "0/0", 80, Color.White);

        var counting = Stretched("Counting", canvas);
        // Over the bright sky the yellow title needs its dark edge.
        // The title and the total sit high in the sky, above the arc of the counted fish.
        Text("Counting Title", counting.Transform, Top, new Vector2(0, -150), new Vector2(900, 90), "YOUR CATCH", 64, GameArt.Sun).OutlineColor = GameArt.Outline.WithAlpha(0.8f);
        var countingTotal = Text("Counting Total", counting.Transform, Top, new Vector2(0, -265), new Vector2(1000, 150), "", 120, Color.White);
        var countingPerFish = Text("Counting Per Fish", counting.Transform, Top, new Vector2(0, -370), new Vector2(900, 80), "", 56, Color.White);

        var countedFishParent = SceneNodes.Child("Counted Fish", null);
        // Two lanes, half the bay each, wide enough for "$123.4K GOLDEN": a full hook's values rise
        // side by side instead of in one pile.
        countedFishParent.AddComponent(new CountedFishLanes { lanes = [new Vector2(-270, 0), new Vector2(270, 0)] });

        return new TripPanels
        {
            InGame = inGame,
            FishCount = fishCount,
            Counting = counting,
            CountingTotal = countingTotal,
            CountingPerFish = countingPerFish,
            CountedFishParent = countedFishParent,
        };
    }

    /// <summary>
    /// One counted fish: its picture rises from the water line and fades ("fadeout", which ends with
    /// "AnimationDone"), with its value under it on a canvas of its own.
    /// </summary>
    /// <summary>The world's origin, where a counted fish leaps from, measured from the screen's top edge.</summary>
    private const float ValueFromTop = -ReferenceScreen.Height / 2;

    public static Prefab CountedFishTemplate() => new("Counted Fish", go =>
    {
        var picture = SceneNodes.Sprite("Counted Sprite", go.Transform, GameArt.FishFrame, Vector3.Zero, WorldContent.Order.Counted, new Vector2(0.8f));
        picture.Material = new Material("Sprites/Default");
        var canvas = Canvas("Value Canvas", 15);
        canvas.Transform.SetParent(go.Transform, worldPositionStays: false);
        // The canvas's top edge is the world's top edge (see ReferenceScreen): the value follows its fish.
        var value = Text("Value", canvas.Transform, Top, new Vector2(0, ValueFromTop), new Vector2(600, 90), "", 64, Color.White);
        // The board writes the value in the dark text colour: a light edge keeps it readable on sky and sea.
        value.OutlineColor = Color.White.WithAlpha(0.95f);
        var counted = go.AddComponent(new Fishing_CountedFish { countedSprite = picture.GameObject, countedText = value });
        const float time = 0.9f;
        var fade = new AnimationState(Fishing_CountedFish.FadeOutState, time) { EndEvent = nameof(Fishing_CountedFish.AnimationDone) }
            .LocalPosition("", (0, new Vector2(0, 150)), (time, new Vector2(0, 470)))
            .Scale("", (0, 0.6f), (0.2f, 1.1f), (time, 0.9f))
            .AnchoredPosition("Value Canvas/Value", (0, new Vector2(0, ValueFromTop + 40)), (time, new Vector2(0, ValueFromTop + 360)))
            .Alpha("Value Canvas/Value", (0, 1f), (0.6f, 1f), (time, 0f))
            .Keys((o, a) => o.GetComponent<Fishing_CountedFish>()!.animationAlpha = a, (0, 1f), (0.6f, 1f), (time, 0f));
        Animate(go, null, fade);
        _ = counted;
    });
}
