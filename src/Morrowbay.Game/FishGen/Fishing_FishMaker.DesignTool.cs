using System.Globalization;
using System.Text;
using Morrowbay.Engine;
using Morrowbay.Game.Util;
using Morrowbay.Engine.Platform;
using TarnwickCore;

namespace Morrowbay.Game.FishGen;

/// <summary>
/// The fish design tool: a list of fish looks (slider-values strings) that a designer fills from
/// random candidates, browses, prunes and finally mails as a ready-to-paste fish table.
/// </summary>
public partial class Fishing_FishMaker
{
    /// <summary>The developers' mailbox the fish list is sent to (a setting).</summary>
    public string fishListRecipient = "fishlist@morrowbay.example";

    /// <summary>The file beside the mail that holds the same list, in the data folder.</summary>
    public const string FishListFileName = "fish-list.txt";

    /// <summary>Where the last <see cref="SendFishList"/> wrote the list (null before the first).</summary>
    public string? LastFishListPath { get; private set; }

    public void AddFish()
    {
        string look = GetSliderValuesString();
        if (checkForDuplicates && fishStrings.Contains(look))
        {
            UpdateTextCount();
            RandomizeFish();
            return;
        }

        fishStrings.Add(look);
        SetCurrentFishIndex(fishStrings.Count - 1);
        UpdateTextCount();
        RandomizeFish();
    }

    public void UndoAddLastFish()
    {
        if (fishStrings.Count > 0)
        {
            fishStrings.RemoveAt(fishStrings.Count - 1);
            // The position follows the entry now shown (the new last one), so it never points past the list.
            SetCurrentFishIndex(fishStrings.Count - 1);
            if (fishStrings.Count > 0)
            {
                string last = fishStrings[^1];
                Log.Info("SetSliderValuesFromString lastFishString {0}", last);
                SetSliderValuesFromString(last);
            }
        }

        UpdateTextCount();
    }

    public void FishFromList(int direction)
    {
        if (fishStrings.Count > 0)
        {
            SetCurrentFishIndex(currentFishIndex + direction);
            string entry = fishStrings[currentFishIndex];
            Log.Info("FishFromList direction {0} FishFromList {1}", direction, entry);
            SetSliderValuesFromString(entry);
        }

        UpdateTextCount();
    }

    public void RemoveCurrentFishFromList()
    {
        if (fishStrings.Count > 0)
        {
            fishStrings.RemoveAt(currentFishIndex);
            int count = fishStrings.Count;
            SetCurrentFishIndex(Math.Min(count - 1, currentFishIndex + 1));
            if (count > 0)
                SetSliderValuesFromString(fishStrings[currentFishIndex]);
        }

        UpdateTextCount();
    }

    public void SetCurrentFishIndex(int newFishIndex)
    {
        currentFishIndex = newFishIndex;
        if (currentFishIndex < 0)
            currentFishIndex = fishStrings.Count - 1;
        if (currentFishIndex > fishStrings.Count - 1)
            currentFishIndex = 0;
        if (fishIndexText is not null)
            fishIndexText.Text = (currentFishIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateTextCount()
    {
        if (fishCount is not null)
            fishCount.Text = fishStrings.Count.ToString(CultureInfo.InvariantCulture) + " fish in list";
    }

    /// <summary>Mirrors the backdrop vertically.</summary>
    public void FlipBackground()
    {
        if (background is null)
            return;
        var scale = background.Transform.LocalScale;
        background.Transform.LocalScale = scale with { Y = -scale.Y };
    }

    /// <summary>
    /// Opens a mail with the list. A list of hundreds of looks makes a link too long for most mail
    /// programs, so the same text is also written to a file in the data folder, and the log says where.
    /// </summary>
    public void SendFishList()
    {
        string body = FishListMailBody();
        try
        {
            string path = Path.Combine(Application.PersistentDataPath, FishListFileName);
            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(body));
            LastFishListPath = path;
            Log.Info("The fish list ({0} fish) was written to {1}", fishStrings.Count, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write the fish list file: {0}", e.Message);
        }

        ExternalLink.Open("mailto:" + fishListRecipient + "?subject=" + MyEscapeURL("Fish list") + "&body=" + MyEscapeURL(body));
    }

    /// <summary>The list as an array initialiser: "string[] fishStrings = {", the quoted entries, "};".</summary>
    public string FishListMailBody()
    {
        var text = new StringBuilder("string[] fishStrings = {");
        for (int i = 0; i < fishStrings.Count; i++)
            text.Append('"').Append(fishStrings[i]).Append('"').Append(i < fishStrings.Count - 1 ? ",\n" : "\n");
        return text.Append("};").ToString();
    }

    public string MyEscapeURL(string url) => MailLink.Escape(url);

    partial void SetUpDesignToolList()
    {
        UpdateTextCount();
        for (int i = 0; i < numPreMadeFish; i++)
        {
            RandomizeFish();
            AddFish();
        }
    }
}
