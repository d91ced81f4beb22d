namespace TarnwickCore;

/// <summary>The analytics service's designer settings: the install-attribution API key.</summary>
public sealed class AnalyticsSettings
{
    public string _attributionApiKey = "";

    public string AttributionApiKey => _attributionApiKey;
}
