/*
 * Stands in for the leaderboards service and writes its start to a journal.
 */
using TarnwickCore;

namespace Morrowbay.Tests.Services;

public sealed class RecordingLeaderboardsProvider : BaseLeaderboardsProvider
{
    public List<string> Journal { get; init; } = new();

    public override void Init() => Journal.Add("Init leaderboards");
}
