using System.Globalization;
using Morrowbay.Game.Session;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Game.Content.Balance;

/// <summary>
/// Watches the board after every frame of a simulated player's sessions and writes down what a
/// designer wants to see: a row after every paid claim, the moments of every upgrade, the depth
/// bands and collection bonus levels reached and the upgrades at their top level. One recorder
/// follows one player over all its sessions (the game is started afresh for each).
/// </summary>
public sealed class BalanceRecorder
{
    /// <summary>The upgrades' names as the summary and the CSV header give them, in level order.</summary>
    public static readonly string[] UpgradeNames = ["net", "depth", "offline"];

    private readonly string _pattern;
    private readonly List<BalanceRow> _rows = [];
    private readonly List<BalanceMilestone> _milestones = [];
    private readonly List<(double Play, double Real)> _upgrades = [];
    private readonly bool[] _topReached = new bool[3];
    private readonly HashSet<int> _bandsReached = [];
    private int _highestBonus;
    private int[]? _levels;
    private BoardState _state = BoardState.None;
    private double _moneyBefore;
    private double _lastClaimPlaySeconds;
    private double _offlineCollected;
    private int _trips;
    private bool _firstLook = true;

    public BalanceRecorder(string pattern) => _pattern = pattern;

    public IReadOnlyList<BalanceRow> Rows => _rows;

    public IReadOnlyList<BalanceMilestone> Milestones => _milestones;

    /// <summary>When each upgrade was bought, in play and real seconds.</summary>
    public IReadOnlyList<(double Play, double Real)> Upgrades => _upgrades;

    /// <summary>Notes what the board shows after a frame at the given play and real seconds.</summary>
    public void AfterFrame(Fishing_BoardManager board, double playSeconds, double realSeconds)
    {
        if (!board.HasStarted || board.boardState == BoardState.None)
            return;
        var save = board.saveData;
        var state = board.boardState;
        double money = ToDouble(save.userMoney.GetNumber(), save.userMoney.GetExponent());
        if (state != _state)
        {
            if (_state is BoardState.Claim or BoardState.Offline)
                AddRow(board, _state == BoardState.Claim ? "trip" : "offline", money - _moneyBefore, playSeconds, realSeconds);
            if (state is BoardState.Claim or BoardState.Offline)
                _moneyBefore = money;
            _state = state;
        }

        NoteLevels(board, save.gameLevel, playSeconds, realSeconds);
        NoteBands(board, playSeconds, realSeconds);
        NoteBonus(board, playSeconds, realSeconds);
        _firstLook = false;
    }

    /// <summary>The longest play without an upgrade up to <paramref name="endPlay"/>/<paramref name="endReal"/>.</summary>
    public BalanceStall LongestStall(double endPlay, double endReal) =>
        BalanceStall.Longest(_upgrades, endPlay, endReal, _topReached.All(t => t));

    private void AddRow(Fishing_BoardManager board, string kind, double paid, double playSeconds, double realSeconds)
    {
        var save = board.saveData;
        if (kind == "offline")
            _offlineCollected += paid;
        else
            _trips++;
        double minutes = (playSeconds - _lastClaimPlaySeconds) / 60;
        _lastClaimPlaySeconds = playSeconds;
        _rows.Add(new BalanceRow
        {
            Pattern = _pattern,
            Kind = kind,
            PlaySeconds = playSeconds,
            RealSeconds = realSeconds,
            MoneyNumber = save.userMoney.GetNumber(),
            MoneyExponent = save.userMoney.GetExponent(),
            NetLevel = save.gameLevel[(int)Fishing_BoardManager.GameplayButton.FISH],
            DepthLevel = save.gameLevel[(int)Fishing_BoardManager.GameplayButton.DEPTH],
            OfflineLevel = save.gameLevel[(int)Fishing_BoardManager.GameplayButton.OFFLINE],
            Claims = _trips,
            FishTypesCaught = save.collectedFishCount.Take(board.GetTotalFishTypes()).Count(n => n > 0),
            IncomePerMinute = kind == "trip" && minutes > 0 ? paid / minutes : 0,
            OfflineCollected = _offlineCollected,
        });
    }

    private void NoteLevels(Fishing_BoardManager board, int[] levels, double playSeconds, double realSeconds)
    {
        if (_levels is null)
        {
            // The first look: levels the save already had are no purchases of this run.
            _levels = (int[])levels.Clone();
        }
        else
        {
            for (int i = 0; i < _levels.Length && i < levels.Length; i++)
            {
                for (; _levels[i] < levels[i]; _levels[i]++)
                    _upgrades.Add((playSeconds, realSeconds));
            }
        }

        int[] top = board.gameData.maxLevel;
        for (int i = 0; i < _topReached.Length && i < levels.Length && i < top.Length; i++)
        {
            if (!_topReached[i] && levels[i] >= top[i])
            {
                _topReached[i] = true;
                _milestones.Add(new BalanceMilestone(MilestoneKind.TopLevel, i, UpgradeNames[i] + " top (" + top[i].ToString(CultureInfo.InvariantCulture) + ")", playSeconds, realSeconds, _firstLook));
            }
        }
    }

    private void NoteBands(Fishing_BoardManager board, double playSeconds, double realSeconds)
    {
        float perBand = board.gameData.depthStartPerFishSection;
        for (int band = 0; band < board.gameData.totalFishSections; band++)
        {
            float top = band * perBand;
            if (board.userMaxDepth < top)
                break;
            if (_bandsReached.Add(band))
                _milestones.Add(new BalanceMilestone(MilestoneKind.DepthBand, band, BandLabel(band, perBand), playSeconds, realSeconds, _firstLook));
        }
    }

    private void NoteBonus(Fishing_BoardManager board, double playSeconds, double realSeconds)
    {
        int highest = board.fishBonus.Length == 0 ? 0 : board.fishBonus.Max();
        for (; _highestBonus < highest; _highestBonus++)
        {
            float multiplier = 1 + (_highestBonus + 1) * board.gameData.fishBonusIncrement;
            _milestones.Add(new BalanceMilestone(MilestoneKind.CollectionBonus, _highestBonus + 1,
                string.Format(CultureInfo.InvariantCulture, "bonus x{0:0.##}", multiplier), playSeconds, realSeconds, _firstLook));
        }
    }

    /// <summary>How a depth band is named: its number from 1 and the depth where it begins.</summary>
    public static string BandLabel(int band, float depthPerBand) =>
        string.Format(CultureInfo.InvariantCulture, "band {0} ({1} m)", band + 1, band * depthPerBand);

    private static double ToDouble(float number, int exponent) => number * Math.Pow(10, exponent);
}
