/*
 * Checks what the analytics provider passes on to its three receivers: an event file and an
 * attribution file, both with one JSON object per line, and an in-memory tally. Tests call Start
 * to build and initialise the provider, act on it, then read the files back through Lines or
 * inspect the tally. A scripted HTTP server stands in for the attribution endpoint where deep
 * links matter. Purchases are followed from the store's nested receipt to the attribution line.
 */
using System.Text.Json;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Analytics;
using Morrowbay.Platform.Store;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.Services;

public sealed class AnalyticsProviderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so the host is
    /// not shared between them.
    /// </summary>
    private readonly TestHost _host = new();
    private AnalyticsProvider _provider = null!;

    private string EventsFile => Path.Combine(_host.DataFolder, EventAnalyticsService.FileName);

    private string AttributionFile => Path.Combine(_host.DataFolder, AttributionTracker.FileName);

    [Fact]
    public void ANameOnlyEventIsLoggedOnceAndReachesAllThreeReceiversWithoutParameters()
    {
        Start();
        // Opened after Start, so that lines logged during initialisation do not count against the
        // exact comparison below.
        using var log = new LogCapture(LogLevel.Info);

        _provider.SendEvent("Fishing_Session", payload: null);

        Assert.Equal(["Analytics: Log: Fishing_Session "], log.Lines);
        var line = Assert.Single(Lines(EventsFile));
        Assert.Equal("Fishing_Session", line.GetProperty("name").GetString());
        // A name-only event leaves the key out altogether, unlike the key and value form, which
        // writes an empty object when it has nothing to send.
        Assert.False(line.TryGetProperty("params", out _));
        Assert.Equal(1, line.GetProperty("sequence").GetInt64());
        Assert.EndsWith("Z", line.GetProperty("time").GetString());
        Assert.Equal(new EngineAnalyticsEntry(1, null), _provider.EngineAnalytics.Tally["Fishing_Session"]);
        // The attribution file may already hold lines from initialisation, so the event is looked
        // for at the end.
        var attribution = Lines(AttributionFile).Last();
        Assert.Equal(("event", "Fishing_Session"), (attribution.GetProperty("kind").GetString(), attribution.GetProperty("name").GetString()));
        Assert.False(attribution.TryGetProperty("value", out _));
    }

    /// <summary>
    /// A missing key, an empty key or a null value still sends the event, with an empty list. The
    /// number 3 arrives as the text "3". A blank is refused only in the event name; the key
    /// "Consecutive Days" keeps its own.
    /// </summary>
    public static TheoryData<string, string?, object?, string?> KeyValueEvents() => new()
    {
        // name, key, value → the parameters the event analytics got ("" an empty list; null nothing sent)
        { "Net_Level", "Level", "4", "Level=4" },
        { "Consecutive_Days", "Consecutive Days", 3, "Consecutive Days=3" },
        { "Net_Level", "", "4", "" },
        { "Net_Level", null, "4", "" },
        { "Net_Level", "Level", null, "" },
        { "Net Level", "Level", "4", null },
    };

    [Theory]
    [MemberData(nameof(KeyValueEvents))]
    public void TheKeyValueFormSendsOneParameterAnEmptyListOrRefusesANameWithABlank(string name, string? key, object? value, string? expected)
    {
        Start();
        using var errors = new LogCapture(LogLevel.Error);

        _provider.SendEvent(name, key, value);

        if (expected is null)
        {
            // The name is checked before any receiver is called, so the event file is not even
            // created and the tally stays empty.
            Assert.Equal(["Event should be without spaces"], errors.Lines);
            Assert.False(File.Exists(EventsFile));
            Assert.Empty(_provider.EngineAnalytics.Tally);
            return;
        }

        var parameters = Assert.Single(Lines(EventsFile)).GetProperty("params");
        Assert.Equal(expected, string.Join(",", parameters.EnumerateObject().Select(p => $"{p.Name}={p.Value.GetString()}")));
        var tally = _provider.EngineAnalytics.Tally[name];
        Assert.Equal(expected, string.Join(",", tally.LastPayload!.Select(p => $"{p.Key}={p.Value}")));
        Assert.Empty(errors.Lines);
    }

    /// <summary>
    /// Three known keys become prefixed user properties and "other" is dropped. An answer that is
    /// not an object sets none, but the next event still carries an empty userProperties object.
    /// </summary>
    public static TheoryData<string, string> DeepLinks() => new()
    {
        { """{"campaign_id": "spring"}""", "tenjin_campaign_id=spring" },
        { """{"ad_network": "house", "campaign_id": "spring", "is_first_session": "true", "other": "x"}""", "tenjin_ad_network=house,tenjin_campaign_id=spring,tenjin_is_first_session=true" },
        { """["not", "an", "object"]""", "" },
    };

    [Theory]
    [MemberData(nameof(DeepLinks))]
    public void TheDeferredDeepLinkSetsTheUserPropertiesItsKeysName(string answer, string expected)
    {
        using var server = new ScriptedHttpServer(new ScriptedAnswer(200, answer));
        Start(attributionUrl: server.Url);

        // The request count rises before the answer has been handled, so the wait also needs the
        // coroutines to finish; an event sent earlier could miss the properties.
        _host.StepUntil(() => server.Requests.Count == 1 && _host.Host.Coroutines.Count == 0, timeoutSeconds: 20);
        _provider.SendEvent("Gallery_Opened", payload: null);

        var properties = Assert.Single(Lines(EventsFile)).GetProperty("userProperties");
        Assert.Equal(expected, string.Join(",", properties.EnumerateObject().Select(p => $"{p.Name}={p.Value.GetString()}")));
    }

    [Fact]
    public void EveryResumeConnectsTheAttributionAgainAndAsksForTheDeepLink()
    {
        using var server = new ScriptedHttpServer(new ScriptedAnswer(200, "{}"));
        Start(attributionUrl: server.Url);

        _host.Host.SetApplicationPaused(true);
        _host.Host.SetApplicationPaused(false);
        // One request comes from Start and one from the resume, which is why two are expected here
        // and two "connect" lines below.
        _host.StepUntil(() => server.Requests.Count == 2, timeoutSeconds: 20);

        Assert.Equal(2, Lines(AttributionFile).Count(l => l.GetProperty("kind").GetString() == "connect"));
    }

    public static TheoryData<string, string, double> Prices() => new()
    {
        { "en-US", "0.99", 0.99 },
        { "de-DE", "0,99", 0.99 },
        // A currency sign does not read as a number; the product's own price is reported, not 0.
        { "en-US", "$0.99", 0.99 },
        { "de-DE", "0,99 €", 0.99 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void APurchaseIsReportedWithTheReceiptsDataAndItsUnitPrice(string culture, string priceText, double unitPrice)
    {
        Start();
        using var scope = new CultureScope(culture);
        // The receipt is JSON inside JSON: the payload is a string holding an object, whose "json"
        // member is again a string. The innermost text and the signature must come out unchanged.
        string payload = JsonSerializer.Serialize(new { json = "{\"orderId\":\"GPA.1\"}", signature = "c2lnbmVk" });
        string receipt = JsonSerializer.Serialize(new { Store = "GooglePlay", TransactionID = "GPA.1", Payload = payload });

        _provider.LogPurchase(Product(priceText, "EUR", receipt));

        var purchase = Lines(AttributionFile).Single(l => l.GetProperty("kind").GetString() == "purchase");
        Assert.Equal(GlobalConstants.PurchaseNoAds, purchase.GetProperty("productId").GetString());
        Assert.Equal("EUR", purchase.GetProperty("currencyCode").GetString());
        Assert.Equal(1, purchase.GetProperty("quantity").GetInt32());
        Assert.Equal(unitPrice, purchase.GetProperty("unitPrice").GetDouble());
        // The transaction id is written as an explicit null even though the receipt carries one;
        // the order id travels inside the receipt text.
        Assert.Equal(JsonValueKind.Null, purchase.GetProperty("transactionId").ValueKind);
        Assert.Equal("{\"orderId\":\"GPA.1\"}", purchase.GetProperty("receipt").GetString());
        Assert.Equal("c2lnbmVk", purchase.GetProperty("signature").GetString());
    }

    /// <summary>
    /// The flag separates two failures. A null receipt or text that is not JSON is passed over
    /// without a line, while a receipt that parses but has no payload, or a broken one, logs an
    /// error ending in the product id. Neither writes a purchase line.
    /// </summary>
    [Theory]
    [InlineData("not json at all", false)]
    [InlineData(null, false)]
    [InlineData("""{"Store": "GooglePlay"}""", true)]
    [InlineData("""{"Payload": "{broken"}""", true)]
    public void AnUndecodableReceiptIsSkippedSilentlyAndABrokenOneIsOneErrorLine(string? receipt, bool errorLine)
    {
        Start();
        using var errors = new LogCapture(LogLevel.Error);

        _provider.LogPurchase(Product("0.99", "USD", receipt));

        Assert.Equal(errorLine ? ["LogPurchase Exception" + GlobalConstants.PurchaseNoAds] : [], errors.Lines);
        Assert.DoesNotContain(Lines(AttributionFile), l => l.GetProperty("kind").GetString() == "purchase");
    }

    [Fact]
    public void TheRunsTallyIsLoggedAsOneLineAtExit()
    {
        Start();
        _provider.SendEvent("Fishing_Session", payload: null);
        _provider.SendEvent("Fishing_Session", payload: null);
        _provider.SendEvent("Net_Level", "Level", "2");
        using var log = new LogCapture(LogLevel.Info);

        _host.Host.Shutdown();

        // The total counts events, not names: two plus one gives 3. The predicate lets other lines
        // appear during shutdown but accepts this one only once.
        Assert.Single(log.Lines, l => l == "Engine analytics: 3 events this run: Fishing_Session×2, Net_Level×1");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The no-ads product at 0.99 as the store hands it over once bought.</summary>
    private static StoreProduct Product(string priceText, string currency, string? receipt) =>
        new(new StoreProductDefinition(GlobalConstants.PurchaseNoAds, StoreProductType.NonConsumable), new StoreListing("No Ads", 0.99m, priceText, currency)) { Receipt = receipt };

    /// <summary>
    /// A missing file reads as an empty list, so tests can assert that nothing was written without
    /// checking for the file first. The documents are not disposed, because their root elements are
    /// unreadable once they are.
    /// </summary>
    private static List<JsonElement> Lines(string path) =>
        File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList() : [];

    /// <summary>
    /// The attribution address is set on the component before Init runs. Without one, the provider
    /// is started with a null address.
    /// </summary>
    private void Start(string? attributionUrl = null)
    {
        _host.Scene.Construct(() => _provider = new GameObject("Analytics").AddComponent(new AnalyticsProvider { attributionUrl = attributionUrl }));
        _provider.Init();
    }
}
