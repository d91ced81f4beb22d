using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace TarnwickCore;

/// <summary>The leaderboards service: one default leaderboard. This base is the logging stub.</summary>
public class BaseLeaderboardsProvider : Component
{
    /// <summary>Called by the service provider last of all providers.</summary>
    public virtual void Init()
    {
    }

    public virtual void ShowLeaderboard() => Log.Info("<color=yellow>Leaderboard is showing</color>");

    public virtual void ReportScore(long score) =>
        Log.Info("<color=yellow>Leaderboards: Reported Score: </color>" + score.ToString(CultureInfo.InvariantCulture));
}
