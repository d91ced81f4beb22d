using System.Collections;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace TarnwickCore;

public sealed partial class CommonCapsule
{
    /// <summary>The page the reachability probe fetches with a plain GET; a setting.</summary>
    public string reachabilityUrl = "http://connectivitycheck.gstatic.com/generate_204";

    /// <summary>Seconds after which the probe gives up and reports the device offline.</summary>
    public float reachabilityTimeout = 5f;

    private bool internetCheckInProgress;
    private Coroutine? _probe;

    /// <summary>
    /// True while a probe is running. A probe whose routine was cut off (its object went inactive,
    /// or the receiver threw) no longer counts, so it cannot block every later probe.
    /// </summary>
    internal bool IsCheckingInternet => internetCheckInProgress && _probe is not { IsDone: true };

    /// <summary>
    /// Starts one reachability probe, unless one is running; its result reaches the game's
    /// availability receiver as rewarded-video availability (true when the page answered).
    /// </summary>
    public void CheckInternetConnection()
    {
        if (IsCheckingInternet)
            return;
        Log.Info("CheckInternetConnection()");
        internetCheckInProgress = true;
        _probe = StartCoroutine(ProbeReachability());
    }

    private IEnumerator ProbeReachability()
    {
        var request = WebRequest.Get(reachabilityUrl, reachabilityTimeout);
        yield return request;
        RewardedVideoAvailable(request.Succeeded);
        internetCheckInProgress = false;
    }
}
