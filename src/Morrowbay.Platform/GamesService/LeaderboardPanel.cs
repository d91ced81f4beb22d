/*
 * Builds its widgets once and refills them at each opening. Create makes the canvas object, lets
 * Build add the veil, the panel, the row labels and the close button, and leaves the whole object
 * inactive. Show flattens the boards into one list of coloured lines, copies them into the labels
 * and activates the object. Closing only deactivates it, so the same labels and click handler
 * serve the next Show.
 */
using System.Globalization;
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;

namespace Morrowbay.Platform.GamesService;

/// <summary>
/// The games service's leaderboard screen, drawn in the window over the game: a veil, a panel with
/// each board's best scores (the signed-in player's rows marked), and a close button; Escape
/// closes it too. It sits on its own canvas, hidden until shown.
/// </summary>
public sealed class LeaderboardPanel : Component
{
    public const string ObjectName = "Leaderboard Screen";
    public const string CloseButtonName = "Close Button";
    /// <summary>
    /// Labels shared by all boards, headings included: with 10 scores each, a first board takes 11
    /// rows and a second has 5 left, its heading and 4 scores.
    /// </summary>
    public const int RowCount = 16;

    private static readonly Color Ink = Color.FromHex("#17324D");
    private static readonly Color Paper = Color.FromHex("#FFF7E6");
    private static readonly Color Accent = Color.FromHex("#2E86C1");
    private static readonly Color Mine = Color.FromHex("#C0392B");

    /// <summary>
    /// Filled by Build in top-to-bottom order, so an index here is a row's place on the panel; Show
    /// changes only text and colour.
    /// </summary>
    private readonly List<Label> _rows = new();

    /// <summary>True while the screen is shown.</summary>
    public bool IsOpen => !IsDestroyed && GameObject.ActiveSelf;

    /// <summary>The rows' texts as shown, blank rows left out.</summary>
    public IEnumerable<string> ShownRows => _rows.Where(r => r.Text.Length > 0).Select(r => r.Text);

    /// <summary>A hidden leaderboard screen on a canvas drawn above <paramref name="sortOrder"/> others.</summary>
    public static LeaderboardPanel Create(int sortOrder)
    {
        var go = new GameObject(ObjectName);
        go.AddComponent<UiRect>().Stretch();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        var panel = go.AddComponent<LeaderboardPanel>();
        // Build has to run before the first Show, which writes only to labels that already exist.
        panel.Build();
        go.SetActive(false);
        return panel;
    }

    /// <summary>Shows the boards' best scores, highest first; <paramref name="player"/>'s rows are marked.</summary>
    public void Show(IReadOnlyList<(string Id, IReadOnlyList<LeaderboardScore> Scores)> boards, string player)
    {
        var lines = new List<(string Text, Color Color)>();
        foreach (var (id, scores) in boards)
        {
            lines.Add((id, Accent));
            for (int i = 0; i < scores.Count; i++)
            {
                var score = scores[i];
                // The rank is the position in the list, so the caller must pass scores already
                // sorted; a first score of 12500 ends in "12,500" whatever the system's culture.
                string text = string.Create(CultureInfo.InvariantCulture, $"{i + 1}. {score.Player}   {score.Score:N0}");
                lines.Add((text, score.Player == player ? Mine : Ink));
            }
        }

        // Reached only when no board was passed: a board without scores still adds its heading.
        if (lines.Count == 0)
            lines.Add(("No scores yet", Ink));
        // Runs over every label, not every line, so text left from a longer earlier showing is
        // blanked.
        for (int i = 0; i < _rows.Count; i++)
        {
            _rows[i].Text = i < lines.Count ? lines[i].Text : "";
            _rows[i].Color = i < lines.Count ? lines[i].Color : Ink;
        }

        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    public override void Update()
    {
        if (Input.BackPressed)
            Close();
    }

    private void Build()
    {
        var veil = Node("Veil", Transform, Vector2.Zero, Vector2.Zero);
        veil.GetComponent<UiRect>()!.Stretch();
        veil.AddComponent<UiImage>().Color = Ink.WithAlpha(0.6f);

        var board = Node("Panel", Transform, Vector2.Zero, new Vector2(900, 1300));
        var face = board.AddComponent<UiImage>();
        face.Color = Paper;
        face.CornerRadius = 40;

        Text("Title", board.Transform, new Vector2(0, 560), new Vector2(820, 110), "Leaderboards", 72, Ink, bold: true);
        // Centres step down by 56, the row height, from 440 to -400, which keeps the rows between
        // the title and the close button.
        for (int i = 0; i < RowCount; i++)
            _rows.Add(Text("Row " + i.ToString(CultureInfo.InvariantCulture), board.Transform, new Vector2(0, 440 - i * 56), new Vector2(800, 56), "", 40, Ink, bold: false));

        var close = Node(CloseButtonName, board.Transform, new Vector2(0, -560), new Vector2(420, 120));
        var closeFace = close.AddComponent<UiImage>();
        closeFace.Color = Accent;
        closeFace.CornerRadius = 40;
        var button = close.AddComponent<Button>();
        button.Target = closeFace;
        button.Clicked += Close;
        Text("Caption", close.Transform, Vector2.Zero, new Vector2(420, 120), "Close", 52, Color.White, bold: true);
    }

    private static GameObject Node(string name, Transform parent, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<UiRect>();
        // Anchored to the parent's centre, so offsets in Build count from there; the veil replaces
        // this by stretching.
        rect.SetAnchor(new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return go;
    }

    private static Label Text(string name, Transform parent, Vector2 offset, Vector2 size, string text, float fontSize, Color color, bool bold)
    {
        var label = Node(name, parent, offset, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }
}
