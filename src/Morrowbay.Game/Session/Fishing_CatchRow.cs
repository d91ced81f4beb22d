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

    /// <summary>Shown instead of the row when nothing was caught.</summary>
    public GameObject? coin;

    public override void OnEnable() => Show();

    public void Show()
    {
        var caught = new List<(int Type, int Count)>();
        foreach (int type in boardManager?.TripCatch ?? [])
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
        for (int i = 0; i < places; i++)
        {
            bool used = i < shown;
            pictures[i].GameObject.SetActive(used);
            if (!used)
                continue;
            pictures[i].Texture = Fishing_GameManager.Instance?.GetFishTexture(caught[i].Type);
            counts[i].Text = "×" + caught[i].Count.ToString(CultureInfo.InvariantCulture);
        }

        if (more is not null)
        {
            more.GameObject.SetActive(caught.Count > shown);
            more.Text = "+" + (caught.Count - shown).ToString(CultureInfo.InvariantCulture);
        }

        coin?.SetActive(caught.Count == 0);
    }
}
