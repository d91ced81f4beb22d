/*
 * Checks the loader that turns a JSON list of promoted apps into clips, banners, links and
 * colours, and the life of a clip after loading. Most tests start from OneApp, a valid document,
 * and break or extend it by text replacement before parsing it under the label "apps.json". Tests
 * that draw must call BeginPreparing and then poll IsReady before RenderFrame. The last test goes
 * the way the game does, through an environment variable naming a file, and reads the outcome from
 * the log.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Content.Promotions;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Content;

public sealed class PromotedAppsTests
{
    /// <summary>One good app; each bad case replaces one piece of it.</summary>
    private const string OneApp = """
        {
          "apps": [
            {
              "name": "Reef Rescue",
              "motif": "reef",
              "androidUrl": "https://play.example/reef",
              "appleUrl": "https://apps.example/reef",
              "androidTrackingUrl": "https://click.example/reef/android",
              "appleTrackingUrl": "https://click.example/reef/ios",
              "clipSeconds": 18,
              "colors": { "primary": "#FF6F61", "secondary": "#2EC4B6", "accent": "#FFD23F" }
            }
          ]
        }
        """;

    [Fact]
    public void TheShippedFileHasAtLeastFourAppsWhoseClipsMoveAndWhoseBannersArePainted()
    {
        var apps = PromotedAppsLoader.Load(PromotedApps.ShippedFile);

        Assert.True(apps.Count >= 4, $"only {apps.Count} promoted apps");
        // Equal counts mean that no two shipped apps share a motif.
        Assert.Equal(apps.Count, apps.Select(a => a.Motif).Distinct().Count());
        foreach (var app in apps)
        {
            Assert.InRange(app.Clip.Length, 10f, 30f);
            foreach (string link in new[] { app.AndroidUrl, app.AppleUrl, app.AndroidTrackingUrl, app.AppleTrackingUrl })
                Assert.StartsWith("https://", link);

            app.Clip.BeginPreparing();
            // SpinUntil returns false when the 30 seconds run out, so a clip that never gets ready
            // fails with its name instead of hanging the run.
            Assert.True(SpinWait.SpinUntil(() => app.Clip.IsReady, TimeSpan.FromSeconds(30)), $"the clip of {app.Name} is not painted");
            var early = new Texture2D(app.Clip.Width, app.Clip.Height);
            var later = new Texture2D(app.Clip.Width, app.Clip.Height);
            app.Clip.RenderFrame(4f, early);
            app.Clip.RenderFrame(4.5f, later);
            // The arrays are compared by content: two frames half a second apart must differ in at
            // least one value, which is what proves movement.
            Assert.NotEqual(early.Pixels, later.Pixels);
            // Pixels holds four values per pixel, so indexes 3, 7, 11 and so on are the alpha
            // values, and 255 is fully opaque.
            Assert.True(early.Pixels.Where((_, i) => i % 4 == 3).All(a => a == 255), $"the frame of {app.Name} has see-through pixels");
            // The comparison is strict: a banner of 400 by 100 would fail.
            Assert.True(app.Banner.Texture.Width > 4 * app.Banner.Texture.Height);
        }
    }

    /// <summary>Once no ad or panel holds a clip, its painted pieces go; prepared again, it paints the same pictures.</summary>
    [Fact]
    public void AClipNoPlayerHoldsLetsGoOfItsPiecesAndDrawsTheSamePicturesWhenPreparedAgain()
    {
        var clip = Assert.Single(PromotedAppsLoader.Parse(OneApp, "apps.json")).Clip;
        var before = new Texture2D(clip.Width, clip.Height);
        var after = new Texture2D(clip.Width, clip.Height);

        // This test is the clip's only holder, so LetGo must turn IsReady false at once, and
        // drawing again takes a new Hold and BeginPreparing. Both frames are taken at 5 seconds,
        // so a differing pixel could only come from the repainting.
        clip.Hold();
        clip.BeginPreparing();
        Assert.True(SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(30)));
        clip.RenderFrame(5f, before);
        clip.LetGo();
        Assert.False(clip.IsReady);

        clip.Hold();
        clip.BeginPreparing();
        Assert.True(SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(30)));
        clip.RenderFrame(5f, after);
        Assert.Equal(before.Pixels, after.Pixels);
    }

    [Fact]
    public void AGoodFileGivesItsAppsWithTheirLinksLengthAndColours()
    {
        var app = Assert.Single(PromotedAppsLoader.Parse(OneApp, "apps.json"));

        Assert.Equal("Reef Rescue", app.Name);
        Assert.Equal(PromotionMotif.Reef, app.Motif);
        Assert.Equal("https://play.example/reef", app.AndroidUrl);
        Assert.Equal("https://click.example/reef/android", app.AndroidTrackingUrl);
        Assert.Equal(18f, app.Clip.Length);
        Assert.Equal(Morrowbay.Engine.Color.FromHex("#2EC4B6"), app.Colors.Secondary);
    }

    /// <summary>
    /// Each row makes one edit to OneApp. Clip lengths are tried on both sides of the 10 to 30
    /// range (9.5 and 45), and an entry is named by its path, counted from 0. The "\n" in the first
    /// row matches only while this source file has LF line endings, because a raw string keeps the
    /// line breaks of its file.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        // replace this, with that, expect this in the message
        { "{\n  \"apps\"", "{\n  \"apps\" \"apps\"", "is not well-formed JSON at line 2" },
        { "\"apps\": [", "\"games\": [", "\"games\" is not a member the game knows" },
        { "\"clipSeconds\": 18", "\"clipSeconds\": 45", "\"apps[0].clipSeconds\" must be from 10 to 30 seconds, found 45" },
        { "\"clipSeconds\": 18", "\"clipSeconds\": 9.5", "found 9.5" },
        { "\"clipSeconds\": 18", "\"clipSeconds\": \"18\"", "\"apps[0].clipSeconds\" must be a number of seconds" },
        { "\"clipSeconds\": 18,", "", "\"apps[0].clipSeconds\" is missing" },
        { "\"clipSeconds\": 18", "\"clipSeconds\": 18, \"clipSeconds\": 19", "appears more than once" },
        { "https://play.example/reef", "http://play.example/reef", "\"apps[0].androidUrl\" must be an absolute https link" },
        { "https://click.example/reef/ios", "http://192.168.1.2/reef/ios", "\"apps[0].appleTrackingUrl\" must be an absolute https link" },
        { "https://apps.example/reef", "javascript:alert(1)", "\"apps[0].appleUrl\" must be an absolute https link" },
        { "https://click.example/reef/android", "https://click.example/reef/android?id=7", "\"apps[0].androidTrackingUrl\" must not carry a query" },
        { "\"#2EC4B6\"", "\"teal\"", "\"apps[0].colors.secondary\" must be a colour" },
        { "\"motif\": \"reef\"", "\"motif\": \"volcano\"", "\"apps[0].motif\" must be one of \"reef\", \"harbor\", \"lighthouse\", \"gulls\"" },
        { "\"motif\": \"reef\"", "\"motif\": \"1\"", "\"apps[0].motif\" must be one of" },
        { "\"name\": \"Reef Rescue\"", "\"name\": \"  \"", "\"apps[0].name\" must not be empty" },
        { "\"name\": \"Reef Rescue\"", "\"name\": \"Reef Rescue\", \"price\": 1", "\"apps[0].price\" is not a member" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsRefusedWithOneLineNamingTheFileAndTheEntry(string piece, string replacement, string expected)
    {
        // Replace does nothing when the piece is absent. Without this check, a row that no longer
        // fits OneApp would parse a valid document and seem to show a fault in the loader.
        Assert.Contains(piece, OneApp);
        var e = Assert.Throws<PromotedAppsException>(() => PromotedAppsLoader.Parse(OneApp.Replace(piece, replacement), "apps.json"));

        Assert.StartsWith("apps.json: ", e.Message);
        Assert.Contains(expected, e.Message);
        // A refusal must fit on one line, since the game logs it as a single error line.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// These texts are well-formed JSON of the wrong shape: an empty list, an array at the root,
    /// and an object without the "apps" member.
    /// </summary>
    [Theory]
    [InlineData("{ \"apps\": [] }", "\"apps\" must list at least one app")]
    [InlineData("[]", "must hold one JSON object")]
    [InlineData("{}", "\"apps\" is missing")]
    public void AFileWithoutAppsIsRefused(string json, string expected)
    {
        var e = Assert.Throws<PromotedAppsException>(() => PromotedAppsLoader.Parse(json, "apps.json"));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void TwoAppsOfOneNameAreRefused()
    {
        // The first "{" and the last "}" indented by at least four spaces enclose the whole app
        // object; the braces of "colors" follow other text and do not match. Adding 5, the length
        // of "    }", puts the end just past the brace, where a comma and the copy go in.
        int start = OneApp.IndexOf("    {", StringComparison.Ordinal);
        int end = OneApp.LastIndexOf("    }", StringComparison.Ordinal) + 5;
        // Only the letter case of the name changes, so the refusal shows that names are compared
        // without regard to case.
        string two = OneApp.Insert(end, ",\n" + OneApp[start..end].Replace("Reef Rescue", "reef rescue"));

        var e = Assert.Throws<PromotedAppsException>(() => PromotedAppsLoader.Parse(two, "apps.json"));
        Assert.Contains("\"apps[1].name\" \"reef rescue\" is already the name of an earlier app", e.Message);
    }

    [Fact]
    public void TheGameLogsOneErrorLineForABadFileAndPlaysOnWithoutPromotions()
    {
        string file = Path.Combine(Path.GetTempPath(), "morrowbay-apps-" + Guid.NewGuid().ToString("N")[..8] + ".json");
        // "18" occurs in OneApp only as the clip length, so this changes nothing else, and 99 is
        // above the limit of 30.
        File.WriteAllText(file, OneApp.Replace("18", "99"));
        Log.ConsoleEnabled = false;
        using var errors = new LogCapture(LogLevel.Error);
        Environment.SetEnvironmentVariable(PromotedApps.FileVariable, file);
        try
        {
            Assert.Empty(PromotedApps.LoadForGame());
        }
        finally
        {
            // The variable belongs to the whole process. Setting it to null removes it even after
            // a failed assertion, so that later tests are not pointed at a deleted file.
            Environment.SetEnvironmentVariable(PromotedApps.FileVariable, null);
            File.Delete(file);
        }

        var line = Assert.Single(errors.Lines);
        Assert.Contains(file, line);
        Assert.Contains("apps[0].clipSeconds", line);
    }
}
