using System.Collections;
using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Engine.Video;

namespace TarnwickCore;

/// <summary>
/// The cross-promotion panel: it plays the clip of one of the studio's other apps with the app's
/// name beneath, and a tap sends the install-attribution service a click and opens the app's store
/// page. The app on show changes at most once per <see cref="showDelay"/> seconds of wall-clock time,
/// remembered across launches in the preferences "HouseAdIndex" and "HouseAdDelay"; a new pick never
/// repeats the one before it within a run.
/// </summary>
/// <remarks>
/// Calls: <see cref="OnEnable"/> is the showing step, each time the panel is shown (the first
/// showing comes before the start-up step); <see cref="Start"/> is the start-up step, once.
/// </remarks>
public sealed class HouseAd : Component
{
    public const string IndexKey = "HouseAdIndex";
    public const string DelayKey = "HouseAdDelay";
    public const string DelayParameter = "houseAd_delay";

    /// <summary>The stored index while no app has been picked yet.</summary>
    public const int NoAppPicked = 999;

    /// <summary>Appended to the tracking link: the attribution service answers without redirecting to the store.</summary>
    public const string NoRedirectQuery = "?redirect=false";

    /// <summary>Seconds a click-tracking request may take before it is given up.</summary>
    public const float TrackingTimeoutSeconds = 10f;

    public StreamVideo? streamVideo;

    /// <summary>Receives the chosen clip (the field is spelled so).</summary>
    public VideoPlayer? videoPlaye;

    /// <summary>Shows the chosen app's name.</summary>
    public Label? appName;

    /// <summary>The promoted apps; the designer lists at least one.</summary>
    public AppAdInfo[] apps = [];

    /// <summary>Minimum wall-clock seconds between two changes of the promoted app.</summary>
    public long showDelay = 30;

    public AppAdInfo? currApp;

    /// <summary>True until the first random pick of this run.</summary>
    public bool firstRun = true;

    /// <summary>UTC ticks of the latest showing.</summary>
    public long curTime;

    /// <summary>UTC ticks of the latest change of app.</summary>
    public long prewTime;

    private bool _delayRead;

    /// <summary>The UTC clock of the rotation; tests move it.</summary>
    public TimeProvider timeProvider = TimeProvider.System;

    /// <summary>The latest click-tracking request.</summary>
    public WebRequest? LastTrackingRequest { get; private set; }

    private Preferences Prefs => GameObject.Scene.Host.Prefs;

    /// <summary>The start-up step: the remote delay, and the mark that no app was picked yet.</summary>
    public override void Start()
    {
        ReadShowDelay();
        if (!Prefs.HasKey(IndexKey))
            Prefs.SetInt(IndexKey, NoAppPicked);
    }

    /// <summary>The showing step: the last app again within the delay, otherwise a new pick.</summary>
    public override void OnEnable()
    {
        if (apps.Length == 0)
        {
            Log.Error("HouseAd on \"{0}\" has no apps to show", GameObject.Name);
            return;
        }

        // The first showing comes before the start-up step; a delay set by the server must hold for it too.
        if (!_delayRead)
            ReadShowDelay();
        curTime = timeProvider.GetUtcNow().UtcTicks;
        // A stored time that is not a number counts as none; a stored app that is not in the list
        // (the list changed with an update) is replaced by a new pick, so the panel never shows nothing.
        if (Prefs.HasKey(DelayKey) && long.TryParse(Prefs.GetString(DelayKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out long stored))
        {
            prewTime = stored;
            double elapsed = TimeSpan.FromTicks(curTime - prewTime).TotalSeconds;
            if (elapsed <= showDelay && IsListed(Prefs.GetInt(IndexKey)))
            {
                SetCurrentApp(false);
                return;
            }
        }

        SetCurrentApp(true);
        prewTime = timeProvider.GetUtcNow().UtcTicks;
        Prefs.SetString(DelayKey, prewTime.ToString(CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    /// <summary>Shows a newly picked app (true) or the last app again (false).</summary>
    public void SetCurrentApp(bool showNew)
    {
        if (apps.Length == 0)
            return;
        if (showNew)
        {
            int index = RandomWithExclusion(0, apps.Length, Prefs.GetInt(IndexKey));
            Prefs.SetInt(IndexKey, index);
            currApp = apps[index];
            Present(currApp);
            return;
        }

        int last = Prefs.GetInt(IndexKey);
        if (!IsListed(last))
        {
            SetCurrentApp(true);
            return;
        }

        currApp = apps[last];
        Present(currApp);
    }

    /// <summary>
    /// A random index in [<paramref name="min"/>, <paramref name="max"/>): any on the run's first
    /// pick, afterwards never <paramref name="excludeLastRandNum"/> (uniform over the others). A range
    /// of one index gives that index.
    /// </summary>
    public int RandomWithExclusion(int min, int max, int excludeLastRandNum)
    {
        if (firstRun)
        {
            firstRun = false;
            return SharedRandom.Range(min, max);
        }

        // With one app there is nothing to exclude it in favour of; the draw below would step past the end.
        if (max - min <= 1)
            return min;
        int r = SharedRandom.Range(min, max - 1);
        return r >= excludeLastRandNum ? r + 1 : r;
    }

    /// <summary>The panel's button: one click-tracking request, then the app's store page.</summary>
    public void OnImageClick()
    {
        if (currApp is null)
            return;
        StartCoroutine(LoadTrackURl(currApp.androidTrackingURL + NoRedirectQuery));
        if (!IsWebLink(currApp.androidURL))
        {
            Log.Error("HouseAd refused to open the store link \"{0}\": only http and https links are opened", currApp.androidURL);
            return;
        }

        Application.OpenUrl(currApp.androidURL);
    }

    /// <summary>One plain GET of <paramref name="url"/>, off the main thread; the answer is not read.</summary>
    public IEnumerator LoadTrackURl(string url)
    {
        var request = WebRequest.Get(url, TrackingTimeoutSeconds);
        LastTrackingRequest = request;
        yield return request;
        if (request.Error is { } error)
            Log.Info("House ad click tracking for {0} ended without an answer: {1}", url, error);
    }

    /// <summary>"houseAd_delay" from the remote configuration; 30 s stay when it is missing or not a whole number.</summary>
    private void ReadShowDelay()
    {
        _delayRead = true;
        if (ServiceProvider.RemoteConfig?.GetParameter(DelayParameter) is { } text &&
            long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long seconds))
        {
            showDelay = seconds;
        }
    }

    private void Present(AppAdInfo app)
    {
        if (videoPlaye is not null)
            videoPlaye.Clip = app.appClip;
        if (appName is not null)
            appName.Text = app.appName;
        streamVideo?.PlayVideo();
    }

    private bool IsListed(int index) => index >= 0 && index < apps.Length;

    private static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
