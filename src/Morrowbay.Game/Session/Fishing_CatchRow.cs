using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;

namespace Morrowbay.Game.Session;

/// <summary>
/// The row of the trip's catch on the claim popup, above the total: one picture per fish type caught,
/// in the order they were first counted, each with its count ("×3"); "+N" when more types were caught
/// than the row has room for. With nothing caught, the coin stands there instead.
/// </summary>
public sealed class Fishing_CatchRow : Component
{
    public Fishing_BoardManager? boardManager;

    /// <summary>The row's places, left to right; unused ones are hidden.</summary>
    public RawImage[] pictures = [];

    public Label[] counts = [];

    /// <summary>The last place's note of the types that did not fit ("+2").</summary>
    public Label? more;

    /// <summary>Distance between the centres of neighbouring places; the places in use are centred on the row.</summary>
    public float spacing = 135f;

    /// <summary>Shown instead of the row when nothing was caught.</summary>
    public GameObject? coin;

    public override void OnEnable() => Show(boardManager?.TripCatch ?? []);

    /// <summary>Shows <paramref name="tripCatch"/>, the fish types counted in the trip in counting order.</summary>
    public void Show(IReadOnlyList<int> tripCatch)
    {
        var caught = new List<(int Type, int Count)>();
        foreach (int type in tripCatch)
        {
            int at = caught.FindIndex(c => c.Type == type);
            if (at < 0)
                caught.Add((type, 1));
            else
                caught[at] = (type, caught[at].Count + 1);
        }

        int places = Math.Min(pictures.Length, counts.Length);
        // With more types than places, the last place tells how many more there were.
        int shown = caught.Count > places ? places - 1 : caught.Count;
        int used = shown + (caught.Count > shown ? 1 : 0);
        for (int i = 0; i < places; i++)
        {
            Place(pictures[i].GameObject, i, used);
            bool inUse = i < shown;
            pictures[i].GameObject.SetActive(inUse);
            if (!inUse)
                continue;
            pictures[i].Texture = Fishing_GameManager.Instance?.GetFishTexture(caught[i].Type);
            counts[i].Text = "×" + caught[i].Count.ToString(CultureInfo.InvariantCulture);
        }

        if (more is not null)
        {
            Place(more.GameObject, shown, used);
            more.GameObject.SetActive(caught.Count > shown);
            more.Text = "+" + (caught.Count - shown).ToString(CultureInfo.InvariantCulture);
        }

        coin?.SetActive(caught.Count == 0);
    }

    /// <summary>Puts place <paramref name="index"/> of <paramref name="used"/> places, centred on the row.</summary>
    private void Place(GameObject go, int index, int used)
    {
        if (go.GetComponent<UiRect>() is { } rect)
            rect.AnchoredPosition = new System.Numerics.Vector2((index - (used - 1) / 2f) * spacing, rect.AnchoredPosition.Y);
    }
}
