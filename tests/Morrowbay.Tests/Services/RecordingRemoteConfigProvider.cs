/*
 * Journals the start of remote configuration, then lets the base class complete its fetch.
 */
using TarnwickCore;

namespace Morrowbay.Tests.Services;

public sealed class RecordingRemoteConfigProvider : BaseRemoteConfigProvider
{
    public List<string> Journal { get; init; } = new();

    public override void Init()
    {
        // The entry goes in first because the base start raises FetchComplete before it returns.
        Journal.Add("Init remote configuration");
        base.Init();
    }
}
