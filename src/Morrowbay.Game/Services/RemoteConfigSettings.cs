namespace TarnwickCore;

/// <summary>The remote parameters' built-in defaults, which stand until fetched values are activated.</summary>
public sealed class RemoteConfigSettings
{
    private Dictionary<string, object>? _parametersDictionary;

    /// <summary>The defaults by parameter name, in their fixed order; created on first use.</summary>
    public Dictionary<string, object> Parameters
    {
        get
        {
            if (_parametersDictionary is null)
                InitParametersDictionary();
            return _parametersDictionary!;
        }
    }

    private void InitParametersDictionary() => _parametersDictionary = new Dictionary<string, object>
    {
        // Skips before the first interstitial, then the skip counts used in turn.
        [GlobalConstants.RemoteConfigInterstitialPattern] = "0;2",
        // Seconds of game clock from the end of a full-screen ad to the next interstitial.
        [GlobalConstants.RemoteConfigMinInterDelay] = "30",
    };
}
