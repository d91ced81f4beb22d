using System.Text.Json;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Platform.GamesService;

/// <summary>
/// "leaderboards.json" in the data folder: for each leaderboard id, every player's best score. A
/// damaged file is set aside with a warning and the boards start empty.
/// </summary>
public sealed class LeaderboardStore
{
    public const string FileName = "leaderboards.json";

    private readonly string _path;
    private readonly DataFiles _files;
    private readonly SortedDictionary<string, List<LeaderboardScore>> _boards;

    /// <param name="files">The file operations the boards go through (the real file system unless a test replays failures).</param>
    public LeaderboardStore(string dataFolder, DataFiles? files = null)
    {
        _path = Path.Combine(dataFolder, FileName);
        _files = files ?? DataFiles.System;
        _boards = Load();
    }

    public string FilePath => _path;

    public IReadOnlyCollection<string> Leaderboards => _boards.Keys;

    /// <summary>The best scores of a board, highest first (ties: the earlier one first).</summary>
    public IReadOnlyList<LeaderboardScore> Best(string leaderboardId, int count) =>
        _boards.TryGetValue(leaderboardId, out var scores) ? scores.Take(count).ToList() : [];

    /// <summary>Keeps <paramref name="score"/> when it beats the player's best on that board; false when the file could not be written.</summary>
    public bool Report(string leaderboardId, string player, long score, DateTimeOffset time)
    {
        if (!_boards.TryGetValue(leaderboardId, out var scores))
            _boards[leaderboardId] = scores = new List<LeaderboardScore>();
        int mine = scores.FindIndex(s => s.Player == player);
        if (mine >= 0 && scores[mine].Score >= score)
            return true;
        if (mine >= 0)
            scores.RemoveAt(mine);
        int at = scores.FindIndex(s => s.Score < score);
        scores.Insert(at < 0 ? scores.Count : at, new LeaderboardScore(player, score, Analytics.IsoTime.Format(time)));
        return Save();
    }

    private bool Save()
    {
        try
        {
            _files.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(_boards, LeaderboardJson.Default.SortedDictionaryStringListLeaderboardScore));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot write the leaderboards {0}: {1}", _path, e.Message);
            return false;
        }
    }

    private SortedDictionary<string, List<LeaderboardScore>> Load()
    {
        var empty = new SortedDictionary<string, List<LeaderboardScore>>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(_path))
                return empty;
            var read = JsonSerializer.Deserialize(_files.ReadAllBytes(_path), LeaderboardJson.Default.DictionaryStringListLeaderboardScore);
            if (read is not null && read.Values.All(list => list is not null && list.All(s => s is { Player: not null, Time: not null })))
            {
                foreach (var (board, scores) in read)
                    empty[board] = scores.OrderByDescending(s => s.Score).ToList();
                return empty;
            }
        }
        catch (JsonException)
        {
            // Handled below with the other damage.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot read the leaderboards {0}: {1}", _path, e.Message);
            return empty;
        }

        if (AtomicFile.SetAside(_path, out string? failure, _files) is { } aside)
            Log.Warning("The leaderboards file {0} is damaged; it was moved to {1} and the boards start empty", _path, aside);
        else
            Log.Warning("The leaderboards file {0} is damaged and cannot be moved aside ({1}); the boards start empty", _path, failure);
        return empty;
    }
}
