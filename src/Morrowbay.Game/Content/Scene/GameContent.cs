using System.Diagnostics;
using Morrowbay.Game.Content.Audio;
using Morrowbay.Game.Core;
using Morrowbay.Game.Util;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// What the scene is built from, made on other cores while the loading screen shows: the tuning
/// record dressed with its art, and the sounds beside it (their samples are synthesized only where
/// something plays them).
/// </summary>
internal sealed class GameContent
{
    private readonly Task<(Fishing_GameData Data, double TuningMs, double ArtMs)> _data;
    private readonly Task<(CommonSoundData Sounds, double Ms)> _sounds;

    private GameContent(string? tuningFile)
    {
        _sounds = Task.Run(() =>
        {
            long start = Stopwatch.GetTimestamp();
            var sounds = AudioContent.CreateSoundData();
            return (sounds, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        });
        _data = Task.Run(() =>
        {
            long start = Stopwatch.GetTimestamp();
            var data = ShippedContent.LoadGameData(tuningFile);
            double tuningMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            GameScene.DressArt(data);
            return (data, tuningMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds - tuningMs);
        });
    }

    /// <summary>Starts making the content, with the values of <paramref name="tuningFile"/> when one is given.</summary>
    public static GameContent Start(string? tuningFile) => new(tuningFile);

    /// <summary>Whether everything is made (or has failed), so that <see cref="Finish"/> does not wait.</summary>
    public bool IsReady => _data.IsCompleted && _sounds.IsCompleted;

    /// <summary>The content, waiting for what is still being made; a failure to make it is thrown here.</summary>
    public Ready Finish()
    {
        // A scene built during the frames asks IsReady first; one built before the first frame waits here.
#pragma warning disable RS0030
        var (data, tuningMs, artMs) = _data.GetAwaiter().GetResult();
        var (sounds, soundsMs) = _sounds.GetAwaiter().GetResult();
#pragma warning restore RS0030
        data.soundData ??= sounds;
        return new Ready(data, tuningMs, soundsMs, artMs);
    }

    public sealed record Ready(Fishing_GameData GameData, double TuningMs, double SoundsMs, double ArtMs);
}
