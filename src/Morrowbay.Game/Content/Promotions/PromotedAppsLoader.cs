/*
 * Turns the text of a promoted-apps file into PromotedApp objects, all or nothing: the first fault
 * found throws, and no partial list comes back. Load reads the file and hands its text to Parse,
 * which checks the root and the array and gives each entry to the nested Reader. Reader walks down
 * from app to colours, and every step receives the path of its element, such as
 * "apps[1].colors.primary", so that a failure can name it. Faults are raised as
 * PromotedAppsException because PromotedApps.LoadForGame catches that type alone.
 */
using System.Globalization;
using System.Text.Json;
using Morrowbay.Engine;
using Morrowbay.Engine.Serialization;

namespace Morrowbay.Game.Content.Promotions;

/// <summary>
/// Reads the studio's promoted apps from their data file: one object with an "apps" array, each
/// entry with "name", "motif" (reef, harbor, lighthouse, gulls), "androidUrl", "appleUrl",
/// "androidTrackingUrl", "appleTrackingUrl" (absolute https links, or http to this machine for local
/// tests; the tracking links without a query, since the game adds its own), "clipSeconds" (10 to 30) and "colors" with "primary",
/// "secondary" and "accent" ("#RRGGBB"). Comments and trailing commas are allowed. Any fault (an
/// unreadable or malformed file, a missing, unknown or repeated member, a wrong value, no apps, two
/// apps of one name) raises a <see cref="PromotedAppsException"/> whose one-line message names the
/// file and the entry.
/// </summary>
public static class PromotedAppsLoader
{
    public const float MinClipSeconds = 10f;
    public const float MaxClipSeconds = 30f;

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Checked in both directions by Members and compared case-sensitively: a name outside this
    /// list is refused, and so is a file lacking one of these. Adding a name here therefore makes
    /// it compulsory in every file, and App must read it too.
    /// </summary>
    private static readonly string[] AppMembers = ["name", "motif", "androidUrl", "appleUrl", "androidTrackingUrl", "appleTrackingUrl", "clipSeconds", "colors"];

    private static readonly string[] ColorMembers = ["primary", "secondary", "accent"];

    public static IReadOnlyList<PromotedApp> Load(string path)
    {
        string json;
        try
        {
            // A missing file or folder arrives as an IOException and an empty path as an
            // ArgumentException; both are wrapped below, or they would escape LoadForGame.
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new PromotedAppsException(path, null, $"cannot read the promoted-apps file: {e.Message}", e);
        }

        return Parse(json, path);
    }

    /// <summary>The apps of <paramref name="json"/>; <paramref name="source"/> names the text in error messages.</summary>
    public static IReadOnlyList<PromotedApp> Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new PromotedAppsException(source, null, JsonSyntax.Problem(e), e);
        }

        // Elements are views into the document and die with it, so whatever outlives this block
        // must already be strings, numbers or colours, as the Reader's methods return.
        using (document)
        {
            var reader = new Reader(source);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new PromotedAppsException(source, null, $"must hold one JSON object with an \"apps\" array, found {Describe(root)}");
            // The root's path is empty, which makes Members report plain "apps" rather than
            // ".apps".
            var members = reader.Members(root, "", ["apps"]);
            var apps = members["apps"];
            if (apps.ValueKind != JsonValueKind.Array)
                throw reader.Fail("apps", $"must be an array of apps, found {Describe(apps)}");
            if (apps.GetArrayLength() == 0)
                throw reader.Fail("apps", "must list at least one app");

            var result = new List<PromotedApp>();
            // App trims names before they get here and case is ignored, so "Gull Bay" followed by
            // " gull bay " fails at apps[1].name.
            var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            int i = 0;
            foreach (var entry in apps.EnumerateArray())
            {
                var app = reader.App(entry, $"apps[{i}]");
                if (!names.Add(app.Name))
                    throw reader.Fail($"apps[{i}].name", $"\"{app.Name}\" is already the name of an earlier app");
                result.Add(app);
                i++;
            }

            return result;
        }
    }

    /// <summary>
    /// Numbers are quoted as the file spells them, so 1e2 is reported as 1e2 and not as 100.
    /// </summary>
    private static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{json.GetString()}\"",
        JsonValueKind.Number => $"the number {json.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => json.GetRawText(),
        _ => "null",
    };

    private sealed class Reader(string source)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)"
        /// inside a conditional expression and the compiler sees that the path ends there.
        /// </summary>
        public PromotedAppsException Fail(string field, string problem) => new(source, field, problem);

        /// <summary>The members of an object, each exactly once, all of them known and present.</summary>
        public Dictionary<string, JsonElement> Members(JsonElement json, string path, string[] expected)
        {
            string Path(string name) => path.Length == 0 ? name : $"{path}.{name}";
            var found = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            // Enumerating yields a repeated member each time it occurs, which is how TryAdd can
            // notice the second one; a lookup by name would silently pick one of them.
            foreach (var member in json.EnumerateObject())
            {
                if (!expected.Contains(member.Name, StringComparer.Ordinal))
                    throw Fail(Path(member.Name), $"is not a member the game knows (expected {string.Join(", ", expected.Select(e => $"\"{e}\""))})");
                if (!found.TryAdd(member.Name, member.Value))
                    throw Fail(Path(member.Name), "appears more than once");
            }

            // Runs after the unknown names are ruled out, so a misspelt member is reported as
            // unknown, not as missing. Of several missing members, the first in the expected order
            // is named.
            foreach (string name in expected)
            {
                if (!found.ContainsKey(name))
                    throw Fail(Path(name), "is missing");
            }

            return found;
        }

        public PromotedApp App(JsonElement json, string path)
        {
            // The kind must be checked before Members, since enumerating anything but an object
            // throws an InvalidOperationException that LoadForGame does not catch.
            if (json.ValueKind != JsonValueKind.Object)
                throw Fail(path, $"must be an object describing one app, found {Describe(json)}");
            var m = Members(json, path, AppMembers);
            string name = Text(m["name"], $"{path}.name");
            if (name.Trim().Length == 0)
                throw Fail($"{path}.name", "must not be empty");
            // Values are checked in the order written here, not in file order: motif, colours,
            // seconds, then the four links. With two faulty values, the earlier in this order is
            // the one reported.
            return new PromotedApp(name.Trim(), Motif(m["motif"], $"{path}.motif"), Colors(m["colors"], $"{path}.colors"), Seconds(m["clipSeconds"], $"{path}.clipSeconds"))
            {
                AndroidUrl = Link(m["androidUrl"], $"{path}.androidUrl", tracking: false),
                AppleUrl = Link(m["appleUrl"], $"{path}.appleUrl", tracking: false),
                AndroidTrackingUrl = Link(m["androidTrackingUrl"], $"{path}.androidTrackingUrl", tracking: true),
                AppleTrackingUrl = Link(m["appleTrackingUrl"], $"{path}.appleTrackingUrl", tracking: true),
            };
        }

        /// <summary>
        /// GetString gives null only for a JSON null, which the kind check has already turned away.
        /// </summary>
        private string Text(JsonElement json, string path) =>
            json.ValueKind == JsonValueKind.String ? json.GetString()! : throw Fail(path, $"must be a string, found {Describe(json)}");

        private PromotionMotif Motif(JsonElement json, string path)
        {
            string text = Text(json, path);
            // TryParse also reads numbers, so "2" would become Lighthouse and pass IsDefined; the
            // digit test refuses it.
            return Enum.TryParse(text, ignoreCase: true, out PromotionMotif motif) && Enum.IsDefined(motif) && !text.Any(char.IsDigit)
                ? motif
                : throw Fail(path, $"must be one of {string.Join(", ", Enum.GetNames<PromotionMotif>().Select(n => $"\"{n.ToLowerInvariant()}\""))}, found \"{text}\"");
        }

        private float Seconds(JsonElement json, string path)
        {
            // TryGetDouble throws on anything but a number, so the kind comes first. The finite
            // test stops a literal too large for a double, such as 1e999, where parsing yields
            // infinity.
            if (json.ValueKind != JsonValueKind.Number || !json.TryGetDouble(out double value) || !double.IsFinite(value))
                throw Fail(path, $"must be a number of seconds, found {Describe(json)}");
            // Both limits are allowed. The comparison is made on the double, before narrowing:
            // 30.0000001 is refused although it would round to 30 as a float. The invariant
            // culture keeps the decimal point in the message the same on every machine.
            if (value is < MinClipSeconds or > MaxClipSeconds)
                throw Fail(path, string.Create(CultureInfo.InvariantCulture, $"must be from {MinClipSeconds} to {MaxClipSeconds} seconds, found {value}"));
            return (float)value;
        }

        private string Link(JsonElement json, string path, bool tracking)
        {
            string text = Text(json, path).Trim();
            // Plain http is only for a server on this machine (a local test of the links).
            if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Host.Length == 0 ||
                !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
                throw Fail(path, $"must be an absolute https link, found \"{text}\"");
            // Store pages may carry a query, so only the tracking links are held to this.
            if (tracking && (uri.Query.Length > 0 || uri.Fragment.Length > 0))
                throw Fail(path, $"must not carry a query or fragment (the game adds its own), found \"{text}\"");
            // The normalised form is kept, so the result can differ from the file's text: the host
            // is in lower case and a bare host gains a trailing slash.
            return uri.AbsoluteUri;
        }

        private PromotionColors Colors(JsonElement json, string path)
        {
            if (json.ValueKind != JsonValueKind.Object)
                throw Fail(path, $"must be an object with \"primary\", \"secondary\" and \"accent\", found {Describe(json)}");
            var m = Members(json, path, ColorMembers);
            return new PromotionColors(Colour(m["primary"], $"{path}.primary"), Colour(m["secondary"], $"{path}.secondary"), Colour(m["accent"], $"{path}.accent"));
        }

        private Color Colour(JsonElement json, string path)
        {
            string text = Text(json, path);
            // The length test admits only six digits after the "#", so the short "#FC0" and an
            // eight-digit form with alpha fail here, before Color.FromHex is called. Digits may be
            // in either case.
            bool hex = text.Length == 7 && text[0] == '#' && text.Skip(1).All(char.IsAsciiHexDigit);
            return hex ? Color.FromHex(text) : throw Fail(path, $"must be a colour \"#RRGGBB\", found \"{text}\"");
        }
    }
}
