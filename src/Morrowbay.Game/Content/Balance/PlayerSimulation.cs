using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Content.Autoplay;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Session;
using TarnwickCore;

namespace Morrowbay.Game.Content.Balance;

/// <summary>
/// Plays a player's life with one session pattern on the real game, headless: for every session
/// the game starts on the player's data folder, the built-in player plays it at a fixed frame
/// length until the session's time is up, and the game goes to the background (the engine's app
/// pause, so it saves) and is closed, as a phone ends an app left in the background. The clock the
/// game reads then moves on to the next session, whose start offers the offline earnings and
/// counts the day streak as it does for a person coming back. The ads are the scene's own: the
/// in-window ad network's videos and interstitials play in the game's frames, and the player
/// watches an offered video with the set probability.
/// </summary>
public sealed class PlayerSimulation
{
    /// <summary>Frames between two progress reports.</summary>
    private const int ProgressFrames = 2000;

    /// <summary>The longest wait for the loopback page's answers.</summary>
    private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(10);

    private readonly SessionPattern _pattern;
    private readonly SimulationSettings _settings;
    private readonly string _dataFolder;

    public PlayerSimulation(SessionPattern pattern, SimulationSettings settings, string dataFolder)
    {
        _pattern = pattern;
        _settings = settings;
        _dataFolder = dataFolder;
    }

    /// <summary>The play time the pattern holds within the span.</summary>
    public TimeSpan PlannedPlay => _pattern.Sessions(_settings.Span).Aggregate(TimeSpan.Zero, (sum, s) => sum + s.Length);

    /// <summary>
    /// Plays every session; <paramref name="progress"/> hears now and then how many seconds of the
    /// sessions' time have gone by (out of <see cref="PlannedPlay"/>).
    /// </summary>
    public PatternResult Run(Action<double>? progress = null)
    {
        var clock = new SimulatedClock(_settings.FirstMorning);
        var dice = new OfferDice(_settings.WatchAdsProbability, _settings.Seed);
        var recorder = new BalanceRecorder(_pattern.Name);
        var sceneSettings = new GameSceneSettings
        {
            ReachabilityUrl = _settings.ReachabilityUrl,
            TuningFile = _settings.TuningFile,
            AdNetwork = _settings.AdNetwork,
        };
        int errorsBefore = Log.ErrorCount;
        double play = 0;
        var sessionsDone = TimeSpan.Zero;
        int sessions = 0, ads = 0, frames = 0;
        SharedRandom.InitState((int)_settings.Seed);

        foreach (var session in _pattern.Sessions(_settings.Span))
        {
            var away = session.Start - (clock.GetUtcNow() - _settings.FirstMorning);
            if (away > TimeSpan.Zero)
                clock.Advance(away);
            var end = _settings.FirstMorning + session.End;
            using var backend = new HeadlessBackend();
            using var host = new EngineHost(backend, new EngineSettings { DataFolder = _dataFolder });
            host.Scene.Construct(() => GameScene.Build(host, sceneSettings));
            var board = Fishing_GameManager.Instance?.boardManager
                ?? throw new InvalidOperationException("the game scene has no game manager with a board");
            var capsule = CommonCapsule.Instance;
            // Both read the clock when their saves are loaded, before the first frame.
            board.timeProvider = clock;
            if (capsule is not null)
                capsule.Clock = clock;
            // The reward notice the capsule hears and passes on to the board: one per video watched to its end.
            if (ServiceProvider.Ads is { } adsProvider)
                adsProvider.RVRewardReceived += _ => ads++;
            host.InputSources.Add(new AutoPlayer { TakesOffer = dice.TakesOffer });

            var frame = TimeSpan.FromSeconds(_settings.FrameSeconds);
            while (clock.GetUtcNow() < end)
            {
                clock.Advance(frame);
                host.RunFrame(_settings.FrameSeconds);
                // The reachability answers (the capsule's probe, the ad network's server check) come on
                // other threads; waiting for them between frames lands each on the next frame every
                // time, so they never race the game's own reports and the run replays exactly.
                WebRequest.WaitForAll(AnswerWait);
                play += _settings.FrameSeconds;
                recorder.AfterFrame(board, play, (clock.GetUtcNow() - _settings.FirstMorning).TotalSeconds);
                if (++frames % ProgressFrames == 0)
                    progress?.Invoke((sessionsDone + session.Length - (end - clock.GetUtcNow())).TotalSeconds);
            }

            host.SetApplicationPaused(true);
            sessions++;
            sessionsDone += session.Length;
            host.Shutdown();
        }

        progress?.Invoke(sessionsDone.TotalSeconds);
        double real = (clock.GetUtcNow() - _settings.FirstMorning).TotalSeconds;
        return new PatternResult
        {
            Pattern = _pattern,
            Rows = recorder.Rows,
            Milestones = recorder.Milestones,
            LongestStall = recorder.LongestStall(play, real),
            Sessions = sessions,
            AdsWatched = ads,
            PlaySeconds = play,
            RealSeconds = real,
            Errors = Log.ErrorCount - errorsBefore,
        };
    }
}
