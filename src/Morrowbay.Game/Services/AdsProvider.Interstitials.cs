using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace TarnwickCore;

public sealed partial class AdsProvider
{
    /// <summary>
    /// Guards the pattern state: a remote-configuration fetch may replace the pattern and the delay
    /// on a worker thread while <see cref="ShowInter"/> or the reset read them on the main thread.
    /// </summary>
    private readonly object _patternLock = new();

    /// <summary>Minimum game-clock seconds from the end of the last full-screen ad to the next interstitial.</summary>
    private float _minInterDelay = 30f;

    /// <summary>Game-clock time at which the last full-screen ad closed.</summary>
    private float _lastShowTime;

    /// <summary>Element 0: opportunities skipped before the first interstitial; then the skip counts used in turn.</summary>
    private List<int> _frequencies = [0, 3];

    private int _frequenciesIndex;

    /// <summary>Opportunities still to skip; may go negative.</summary>
    private int _interSkipsLeft;

    private int _interstitialOpportunities;
    private int _interstitialsShown;

    /// <summary>The interstitial pattern in force.</summary>
    public IReadOnlyList<int> InterstitialPattern
    {
        get
        {
            lock (_patternLock)
                return _frequencies.ToArray();
        }
    }

    public float MinInterDelay
    {
        get
        {
            lock (_patternLock)
                return _minInterDelay;
        }
    }

    /// <summary>Interstitial opportunities met while ads were on.</summary>
    public int InterstitialOpportunities => _interstitialOpportunities;

    public int InterstitialsShown => _interstitialsShown;

    /// <summary>Opportunities still to skip before the next interstitial may show.</summary>
    public int InterSkipsLeft
    {
        get
        {
            lock (_patternLock)
                return _interSkipsLeft;
        }
    }

    /// <summary>
    /// Reads the pattern and the delay from remote configuration. Called by <see cref="Init"/> and
    /// by the fetch-complete notice, possibly on a worker thread; a new pattern takes effect at the
    /// next reset.
    /// </summary>
    public void InitFromRemoteConfig()
    {
        var remoteConfig = ServiceProvider.RemoteConfig;
        ParseInterPattern(remoteConfig?.GetParameter(GlobalConstants.RemoteConfigInterstitialPattern));
        string? delayText = remoteConfig?.GetParameter(GlobalConstants.RemoteConfigMinInterDelay);
        float delay = 0;
        if (delayText is null || !float.TryParse(delayText, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out delay))
        {
            delay = 0;
            Log.Error("Was not able to parse _minInterDelay parameter");
        }

        lock (_patternLock)
            _minInterDelay = delay;
    }

    /// <summary>
    /// Takes a pattern such as "0;2": the pieces that parse as whole numbers, in order, when there are
    /// at least two of them; otherwise the pattern in force stays. Each piece that does not parse is
    /// logged. No text at all (remote configuration could not be read) changes nothing.
    /// </summary>
    public void ParseInterPattern(string? pattern)
    {
        if (pattern is null)
            return;
        var parsed = new List<int>();
        foreach (string piece in pattern.Split(';'))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.CurrentCulture, out int value))
                parsed.Add(value);
            else
                Log.Error("Was not able to parse InterstitialPattern value");
        }

        if (parsed.Count <= 1)
            return;
        lock (_patternLock)
            _frequencies = parsed;
    }

    /// <summary>
    /// One interstitial opportunity: shows the ready interstitial when the skips are used up and
    /// strictly more than the delay has passed since the last full-screen ad; every opportunity that
    /// shows nothing counts as a skip. Under no-ads: false, and nothing counts.
    /// </summary>
    public override bool ShowInter(string placement)
    {
        if (_noAds || network is null)
            return false;
        bool ready = network.IsInterstitialReady;
        bool show;
        lock (_patternLock)
        {
            _interstitialOpportunities++;
            show = ready && Time.TimeSinceStart > _lastShowTime + _minInterDelay && _interSkipsLeft <= 0;
            if (!show)
                _interSkipsLeft--;
        }

        if (!ready)
        {
            network.LoadInterstitial();
            return false;
        }

        if (!show)
            return false;
        _interstitialsShown++;
        network.ShowInterstitial(placement);
        return true;
    }

    /// <summary>After every full-screen ad: the delay starts again, and the skip count is set from the pattern.</summary>
    private void ResetInterAvailability()
    {
        lock (_patternLock)
        {
            _lastShowTime = Time.TimeSinceStart;
            if (_interSkipsLeft <= 0)
            {
                _frequenciesIndex++;
                if (_frequenciesIndex >= _frequencies.Count)
                    _frequenciesIndex = 1;
            }

            // A shorter pattern may have arrived since the index was set.
            if (_frequenciesIndex >= _frequencies.Count)
                _frequenciesIndex = 1;
            _interSkipsLeft = _frequencies[_frequenciesIndex];
        }
    }
}
