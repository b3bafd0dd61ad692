/*
 * Builds and keeps the ranked list behind the global tab. Initialize loads the stored simulated
 * players, or generates and stores them when there are none, then adds the manager's local player
 * object, sorts by score and records the local row's index. The manager must set its
 * LocalPlayerData before that, because the table holds that very object and finds it by Id.
 * Showing the tab later calls SetLocalPlayer, which refreshes name and avatar but does not sort
 * again.
 */
using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// The global tab's table: simulated players made once per installation and kept, and the local
/// player, ranked by level.
/// </summary>
public sealed class LeaderboardGlobalPlayersController
{
    /// <summary>
    /// Counts the local player too, so generation makes one fewer. Initialize reads it only when
    /// nothing is stored, so a changed count leaves an existing table as it is.
    /// </summary>
    public static int PlayerCount => LeaderboardSettings.Default.Generation.PlayerCount;

    /// <summary>The authored scores of the simulated players, one a line (a line that is not a number gives a random level).</summary>
    public const string DefaultScores = "412\n398\n377\n361\n350\n338\n322\n315\n301\n296\n288\n275\n263\n251\n246\n239\n228\n217\n205\n199\n188\n176\n169\n158\n150\n142\n137\n129\n121\n116\n108\n101\n97\n92\n86\n81\n77\n72\n66\n61\n57\n52\n48\n44\n40\n36\n33\n29\n26\n23\n20\n17\n15\n12\n10\n8\n6\n5\n3";

    private readonly LeaderboardManager _manager;
    private List<LeaderboardPlayerData> _playerLeaderboardDataList = new();

    public LeaderboardGlobalPlayersController(LeaderboardManager manager) => _manager = manager;

    public string Nicknames { get; set; } = "";
    public string Scores { get; set; } = DefaultScores;
    public IReadOnlyList<LeaderboardPlayerData> Table => _playerLeaderboardDataList;
    public int LocalPlayerDataIndex { get; private set; }

    public void Initialize()
    {
        var record = LocalDataSystem.Current!.LeaderBoardsSaveDataProvider.Data;
        var stored = record.GetPlayerLeaderboardDataList();
        if (stored.Count == 0)
        {
            stored = GenerateAiPlayerDataList(PlayerCount - 1);
            record.SetPlayerLeaderboardDataList(stored);
        }
        _playerLeaderboardDataList = stored;
        _playerLeaderboardDataList.Add(_manager.LocalPlayerData);
        SortByLevel();
        SetLocalPlayer();
    }

    private List<LeaderboardPlayerData> GenerateAiPlayerDataList(int count)
    {
        var random = ProgressionRandom.Current;
        var names = LeaderboardTextLines.Split(Nicknames).Where(static n => n.Length <= 10).ToList();
        var pool = new List<string>(names);
        var scores = LeaderboardTextLines.Split(Scores);
        var icons = SProfileDataHub.Current?.ProfileIconRawDataList;
        var list = new List<LeaderboardPlayerData>(count);
        for (int i = 0; i < count; i++)
        {
            string name = LeaderboardTextLines.PickName(random, pool, names);
            // Player i takes score line i; players past the end reuse a random line. With no lines
            // at all, the empty text fails to parse and the level is drawn from 1 to 119.
            string line = i < scores.Count ? scores[i] : scores.Count > 0 ? scores[random.Next(0, scores.Count)] : "";
            int score = int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : random.Next(1, 120);
            int icon = icons is { Count: > 0 } ? icons[random.Next(0, icons.Count)].ID : 0;
            list.Add(new LeaderboardPlayerData { Id = LeaderboardManager.NewId(), Name = name, Score = score, IconId = icon, TeamId = 0 });
        }
        return list;
    }

    private void SortByLevel()
    {
        // The sort is stable and the local row was added last, so on an equal score the simulated
        // players rank above the local one.
        var sorted = _playerLeaderboardDataList.OrderByDescending(static p => p.Score).ToList();
        _playerLeaderboardDataList.Clear();
        _playerLeaderboardDataList.AddRange(sorted);
    }

    /// <summary>Finds the local row and gives it the current nickname and avatar.</summary>
    public void SetLocalPlayer()
    {
        // The index is -1 while the table lacks the local row, as before Initialize.
        LocalPlayerDataIndex = _playerLeaderboardDataList.FindIndex(p => p.Id == _manager.LocalPlayerData.Id);
        _manager.RefreshLocalPlayer();
    }
}
