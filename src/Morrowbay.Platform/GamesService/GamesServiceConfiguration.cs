namespace Morrowbay.Platform.GamesService;

/// <summary>The games-service client's options; the local service has none to set, so the default one is all there is.</summary>
public sealed record GamesServiceConfiguration
{
    public static GamesServiceConfiguration Default { get; } = new();
}
